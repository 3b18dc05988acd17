using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Content;

/// <summary>Scene wiring: applies the level's palette once per level, after the game manager has read the level number.</summary>
public sealed class PaletteWiring : Behaviour
{
    protected override void OnStart() => PaletteManager.Instance?.Init();
}
