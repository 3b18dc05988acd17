using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The scene-wide look: fog, ambient light, the sun and the clear colour. It lasts across scene loads.</summary>
public sealed class RenderSettings
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Exponential fog density per scene unit (0: no fog; about 0.005 hides things a few hundred units away).</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>Distance from the camera, in scene units, where the fog begins: nearer than this the scene stays clear.</summary>
    public float FogStart { get; set; }

    /// <summary>Light that reaches every surface, multiplied with the material colour.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Unit direction the sunlight travels (pointing from the sun into the scene); a zero vector is refused.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set
        {
            if (value.LengthSquared() > 1e-12f)
            {
                _sunDirection = Vector3.Normalize(value);
            }
        }
    }

    /// <summary>Colour of the background behind everything.</summary>
    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);
}
