using System.Numerics;
using ArcherClan.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// The lit shader in its two variants (one object a draw, and instanced) with a material each. When the instanced
/// variant does not compile or the driver drops its per-instance attribute, <see cref="CanInstance"/> is false and
/// the batcher draws one object at a time.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitShaderLocations _plainLocs;
    private readonly LitShaderLocations _instancedLocs;

    public LitShader(EngineLog log)
    {
        Plain = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(Plain))
        {
            log.Error("The lit shader did not compile; meshes are drawn unlit.");
        }

        Instanced = Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.Fragment);
        if (Raylib.IsShaderValid(Instanced))
        {
            var attribute = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
            Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
            CanInstance = attribute >= 0;
        }

        if (!CanInstance)
        {
            log.Warning("Instanced drawing is not available; every mesh is drawn on its own.");
        }

        var plain = Raylib.LoadMaterialDefault();
        plain.Shader = Plain;
        PlainMaterial = plain;
        var instanced = Raylib.LoadMaterialDefault();
        instanced.Shader = CanInstance ? Instanced : Plain;
        InstancedMaterial = instanced;
        _plainLocs = new LitShaderLocations(Plain);
        _instancedLocs = new LitShaderLocations(Instanced);
    }

    public Shader Plain { get; }

    public Shader Instanced { get; }

    public bool CanInstance { get; }

    public Material PlainMaterial { get; }

    public Material InstancedMaterial { get; }

    public void SetColor(Color color)
    {
        PlainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        InstancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    /// <summary>Sets the frame's light, fog and eye position on both variants.</summary>
    public void Apply(in SceneLighting lighting, Vector3 viewPosition)
    {
        _plainLocs.Apply(Plain, lighting, viewPosition);
        if (CanInstance)
        {
            _instancedLocs.Apply(Instanced, lighting, viewPosition);
        }
    }

    public void Dispose()
    {
        // The materials share these shaders and the default texture: unload the shaders only.
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Instanced);
        Raylib.MemFree(PlainMaterial.Maps);
        Raylib.MemFree(InstancedMaterial.Maps);
    }
}
