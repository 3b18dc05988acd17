using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>A finger (or the mouse's left button) on the screen; one object per finger id, reused from press to press.</summary>
public sealed class Finger
{
    internal Finger(int id) => Id = id;

    /// <summary>The host's id of the finger (0 for the mouse).</summary>
    public int Id { get; }

    /// <summary>True from the finger-down event until the finger-up event has been raised.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>Where the finger is, in pixels from the top-left corner of the viewport, y down.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger went down, in pixels.</summary>
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Whether the finger was over the interface at its latest event, tested before the interface or any listener reacted to it.</summary>
    public bool IsOverInterface { get; internal set; }

    /// <summary>The object picked under the finger when it went down, for pointer clicks on colliders.</summary>
    internal SceneObject? PressedObject { get; set; }
}
