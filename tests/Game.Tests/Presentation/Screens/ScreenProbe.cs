using ArcherClan.Engine;

namespace ArcherClan.Game.Tests.Presentation.Screens;

/// <summary>Counts how often its screen enabled and disabled it.</summary>
public sealed class ScreenProbe : Behaviour
{
    public int Enables { get; private set; }

    public int Disables { get; private set; }

    protected override void OnEnable() => Enables++;

    protected override void OnDisable() => Disables++;
}
