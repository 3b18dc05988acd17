namespace ArcherClan.Engine;

/// <summary>A text label placed in the world (gate signs such as "x2" or "+3"), centred on its object and facing its forward axis, or the camera.</summary>
public sealed class Text3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in scene units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>True to turn the text toward the camera instead of following the object's rotation.</summary>
    public bool FacesCamera { get; set; }

    protected internal override void OnEnable() => Engine.Rendering.Register(this);

    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}
