using System.Numerics;
using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="SceneDrawList"/>: batched lit meshes, blob shadows, ribbons and particles inside the 3D pass,
/// then world labels and the interface on top. Owns every GPU resource it uses; make it after the window opens and
/// dispose it before the window closes.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;

    private readonly Texture2D _shadowTexture;
    private readonly Texture2D _softDotTexture;
    private readonly bool _fontShipped;

    public SceneRenderer(EngineLog log, string assetsRoot)
    {
        Shader = new LitShader(log);
        Meshes = new MeshLibrary();
        _shadowTexture = RadialTexture(new Color(0, 0, 0, 255));
        _softDotTexture = RadialTexture(new Color(255, 255, 255, 255));
        (Font, _fontShipped) = FontLoader.Load(assetsRoot, log);
    }

    public LitShader Shader { get; }

    public MeshLibrary Meshes { get; }

    public Font Font { get; }

    public Utf8TextCache Text { get; } = new();

    public DrawStats Stats { get; } = new();

    /// <summary>False draws every mesh on its own, to compare with the batched path.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Clears the screen and draws the list; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(SceneDrawList list)
    {
        Stats.Reset();
        Raylib.ClearBackground(list.Background);
        Shader.Apply(list.Lighting, list.Camera.Position);
        var camera = list.Camera.ToRaylib();
        Raylib.BeginMode3D(camera);
        list.Meshes.Draw(Shader, Meshes, Stats, Instancing);
        DrawShadows(list.Shadows);
        DrawRibbons(list.Ribbons);
        DrawParticles(list.Particles, list.Camera);
        Raylib.EndMode3D();
        DrawLabels(list.Labels, list.Camera, camera);
        DrawInterface(list.Interface);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_shadowTexture);
        Raylib.UnloadTexture(_softDotTexture);
        if (_fontShipped)
        {
            Raylib.UnloadFont(Font);
        }

        Meshes.Dispose();
        Shader.Dispose();
    }

    private static Texture2D RadialTexture(Color centre)
    {
        // Opaque at the centre, fading to nothing at the rim: a soft disc for shadows and particles.
        var rim = centre with { A = 0 };
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, centre, rim);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static Vector3 Lift(Vector3 p) => new(p.X, p.Y + ShadowLift, p.Z);
}
