using System.Numerics;
using ArcherClan.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="SceneDrawList"/>: batched lit meshes, blob shadows, ribbons and particles inside the 3D pass,
/// then world labels and the interface on top. Owns every GPU resource it uses; make it after the window opens and
/// dispose it before the window closes.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;
    private const int CullFront = 0;
    private const int CullBack = 1;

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
        if (list.Lighting.FogDensity > 0f)
        {
            DrawSky(list.Background, list.Lighting.FogColor);
        }
        Shader.Apply(list.Lighting, list.Camera.Position);
        Begin3D(list.Camera);
        list.Meshes.Draw(Shader, Meshes, Stats, Instancing);
        DrawShadows(list.Shadows);
        DrawRibbons(list.Ribbons);
        DrawParticles(list.Particles, list.Camera);
        End3D();
        DrawLabels(list.Labels, list.Camera);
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

    // BeginMode3D builds a right-handed view from a Camera3D, which would mirror the game's left-handed world; this sets
    // the same state from the game camera's own axes instead.
    private static void Begin3D(in ViewCamera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var aspect = Raylib.GetScreenWidth() / (double)Math.Max(Raylib.GetScreenHeight(), 1);
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(camera.FieldOfView * Math.PI / 180.0, aspect, camera.Near, camera.Far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.ViewMatrix());
        Rlgl.EnableDepthTest();

        // The mirroring view turns outward faces clockwise on screen: cull the other side.
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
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

    // Wherever the world leaves the view open, the sky deepens upward from the haze at the horizon (the fog's colour),
    // so distant ground fades into it instead of meeting a flat backdrop. Without fog there is no haze: the clear colour stays.
    private void DrawSky(Color zenith, Vector3 fog)
    {
        var haze = new Color((byte)(Math.Clamp(fog.X, 0f, 1f) * 255f), (byte)(Math.Clamp(fog.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(fog.Z, 0f, 1f) * 255f), (byte)255);
        var top = ColorConvert.Shade(zenith, -0.25f);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), top, haze);
        Rlgl.DrawRenderBatchActive();
        Stats.AddDrawCalls(1);
    }

    private static Vector3 Lift(Vector3 p) => new(p.X, p.Y + ShadowLift, p.Z);
}
