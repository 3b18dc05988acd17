using System.Numerics;

namespace ArcherClan.Desktop.Rendering;

/// <summary>The light of a frame: sun direction (the way the light travels), colours as 0..1 RGB, fog density per world unit beyond the fog's start distance.</summary>
internal struct SceneLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientColor;
    public Vector3 FogColor;
    public float FogDensity;
    public float FogStart;

    public static SceneLighting Default => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)),
        SunColor = new Vector3(0.85f, 0.82f, 0.75f),
        AmbientColor = new Vector3(0.38f, 0.4f, 0.46f),
        FogColor = new Vector3(0.62f, 0.74f, 0.86f),
        FogDensity = 0.012f,
    };
}
