/*
 * Looks up the uniform locations of one shader program when constructed, then writes a frame's
 * lighting and eye position through them on each Apply. LitShader keeps one instance per variant,
 * because a location is only meaningful in the program it was looked up in.
 */
using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>Uniform locations of one variant of the lit shader; -1 where the compiler removed a uniform.</summary>
internal readonly struct LitShaderLocations(Shader shader)
{
    private readonly int _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
    private readonly int _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    private readonly int _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
    private readonly int _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
    private readonly int _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
    private readonly int _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
    private readonly int _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");

    /// <summary>
    /// The target must be the shader given to the constructor. A location of -1 is ignored by
    /// OpenGL, so a removed uniform needs no check here.
    /// </summary>
    public void Apply(Shader target, in SceneLighting lighting, Vector3 viewPosition)
    {
        // The fragment shader uses this vector unnormalised in its dot product, so its length
        // would scale the sunlight; a zero vector would become NaN.
        Raylib.SetShaderValue(target, _sunDirection, Vector3.Normalize(lighting.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(target, _sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(target, _ambientColor, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(target, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(target, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(target, _fogStart, lighting.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(target, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
    }
}
