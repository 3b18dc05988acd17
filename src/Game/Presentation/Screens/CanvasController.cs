using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>Marks its object as the screen of <see cref="canvasType"/>; the canvas manager shows and hides it.</summary>
public sealed class CanvasController : Behaviour
{
    public CanvasType canvasType;
}
