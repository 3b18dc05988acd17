/*
 * Draws scenes in a real raylib window, saves them as PNG and judges the pixels read back from the
 * file. RenderScene draws the shared test scene with or without instancing and closes its window
 * before returning; Region and Grid then load the picture and hand its colours to the assertions.
 * The last test builds its own engine scene and compares the picture with the engine camera's
 * projection. Each test passes its log sink to RaylibLogAssert at the end.
 */
using ArcherClan.Desktop.Rendering;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = ArcherClan.Engine.Material;
using Mesh = ArcherClan.Engine.Mesh;
using Vector3 = System.Numerics.Vector3;

namespace ArcherClan.Desktop.Tests.Rendering;

[Collection(SerialCollection.Name)]
public sealed class WindowRenderingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "archer-clan-window", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that failed before saving a picture may have left no folder. Setting KEEP
        // preserves the pictures so that a failed comparison can be looked at.
        if (Directory.Exists(_dir) && Environment.GetEnvironmentVariable("KEEP") is null)
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>Opens the window, draws the test scene for a few frames, saves the last one and closes again.</summary>
    private (string Path, DrawStats Stats, bool ShippedFont) RenderScene(MemoryLogSink sink, bool instancing, string name)
    {
        var log = new EngineLog();
        log.AddSink(sink);
        var path = Path.Combine(_dir, name);
        var time = new GameTime();
        using var window = RaylibWindow.Open(576, 1024, fullscreen: false, time, log);
        Assert.NotNull(window);
        Assert.InRange(time.DisplayRefreshRate, 1, 1000);
        // Declared after the window, the renderer is disposed before it, while the graphics
        // context that its resources belong to still exists.
        using var renderer = new SceneRenderer(log, GameFolders.AssetsRoot()) { Instancing = instancing };
        var list = new SceneDrawList();
        var history = new FrameHistory();
        for (var frame = 0; frame < 3; frame++)
        {
            // The list is reused from frame to frame, so without clearing it the third frame would
            // hold the scene three times.
            list.Clear();
            TestScene.Fill(list);
            Raylib.BeginDrawing();
            renderer.Draw(list);
            history.Record(1f / 60f, renderer.Stats.DrawCalls, renderer.Stats.Objects);
            FrameOverlay.Draw(renderer, history, sceneObjects: 123);
            if (frame == 2)
            {
                // The capture happens before EndDrawing, which swaps the buffers; by then the
                // scene and the overlay are both drawn.
                Assert.True(ScreenCapture.Save(path, log));
            }

            Raylib.EndDrawing();
        }

        // A texture id different from raylib's built-in font shows that the renderer loaded a font
        // of its own. The ids are compared here because both fonts need the open window.
        var shipped = renderer.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        return (path, renderer.Stats, shipped);
    }

    /// <summary>
    /// Returns every pixel of a rectangle, row by row, with the origin at the top left. The caller
    /// keeps the rectangle inside the image.
    /// </summary>
    private static List<Color> Region(string path, int x0, int y0, int width, int height)
    {
        var image = Raylib.LoadImage(path);
        var colours = new List<Color>(width * height);
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                colours.Add(Raylib.GetImageColor(image, x, y));
            }
        }

        Raylib.UnloadImage(image);
        return colours;
    }

    /// <summary>
    /// Samples one pixel in every step along both axes: a step of 8 on 576 x 1024 gives 72 x 128
    /// samples. The size is asserted inside the try, so the image is unloaded even when that check
    /// fails.
    /// </summary>
    private static Color[,] Grid(string path, int step)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((576, 1024), (image.Width, image.Height));
            var grid = new Color[image.Width / step, image.Height / step];
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < grid.GetLength(1); y++)
                {
                    grid[x, y] = Raylib.GetImageColor(image, x * step, y * step);
                }
            }

            return grid;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_window_draws_a_lit_scene_saves_it_as_png_and_closes_cleanly()
    {
        var sink = new MemoryLogSink();
        var (path, stats, shippedFont) = RenderScene(sink, instancing: true, "scene.png");

        // RenderScene has disposed its window by now, so this checks the closing as well.
        Assert.False(RaylibWindow.IsOpen);
        Assert.True(File.Exists(path));
        Assert.True(shippedFont, "the TrueType font from assets/fonts was not loaded");
        RaylibLogAssert.NoFailures(sink);
        Assert.True(stats.DrawCalls < 20, $"{stats.DrawCalls} draw calls for a scene of 7 mesh groups");

        var grid = Grid(path, 8);
        var colours = new HashSet<Color>();
        foreach (var c in grid)
        {
            colours.Add(c);
        }

        // The count comes from the 72 x 128 samples, not from every pixel; a cleared frame with
        // little on it would yield just a few colours.
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the frame is nearly blank");

        // The F3 overlay: a dark panel with white figures in the bottom-left corner, clear of the HUD and the clan.
        var overlay = Region(path, 12, 1024 - 80, 280, 60);
        Assert.Contains(overlay, c => c.R < 60 && c.G < 60);
        Assert.Contains(overlay, c => c.R > 200 && c.G > 200 && c.B > 200);

        // The sun lights the clan's capsules unevenly: shading, not one flat blue.
        var blues = grid.Cast<Color>().Where(c => c.B > 120 && c.B > c.R + 60).Select(c => (int)c.B).ToList();
        // Max and Min throw on an empty list, so a scene without any blue has to fail here with a
        // clear assertion.
        Assert.NotEmpty(blues);
        Assert.True(blues.Max() - blues.Min() > 30, "the clan is drawn in a single flat colour");
    }

    [WindowFact]
    public void Instanced_and_one_by_one_drawing_give_the_same_picture()
    {
        var sink = new MemoryLogSink();
        var (instancedPath, instanced, _) = RenderScene(sink, instancing: true, "instanced.png");
        var (singlePath, single, _) = RenderScene(sink, instancing: false, "single.png");

        // Equal object counts with fewer draw calls show that instancing saved the calls by
        // grouping, not by leaving objects out.
        Assert.True(instanced.DrawCalls < single.DrawCalls);
        Assert.Equal(instanced.Objects, single.Objects);
        var a = Grid(instancedPath, 4);
        var b = Grid(singlePath, 4);
        double difference = 0;
        foreach (var (x, y) in Enumerable.Range(0, a.GetLength(0)).SelectMany(x => Enumerable.Range(0, a.GetLength(1)).Select(y => (x, y))))
        {
            // Byte channels widen to int before the subtraction, so a negative difference survives
            // until Abs.
            difference += Math.Abs(a[x, y].R - b[x, y].R) + Math.Abs(a[x, y].G - b[x, y].G) + Math.Abs(a[x, y].B - b[x, y].B);
        }

        // The step of 4 gives 144 x 256 = 36,864 samples with three channels each. The mean allows
        // small rounding differences between the two paths, on a scale of 0 to 255.
        var mean = difference / a.Length / 3;
        Assert.True(mean < 2, $"the two paths differ by {mean:0.00} per channel on average");
        RaylibLogAssert.NoFailures(sink);
    }

    [WindowFact]
    public void An_engine_object_is_drawn_where_the_engine_camera_sees_it_and_unmirrored()
    {
        var sink = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(sink);
        using var engine = new GameEngine(new EngineOptions { Log = log });
        // Fog would tint the ball and a bright background could pass for red. With both out of the
        // way, a red reading can only come from the ball.
        engine.Rendering.Settings.FogEnabled = false;
        engine.Rendering.Settings.ClearColor = ArcherClan.Engine.Color.Black;
        var eye = engine.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 2f, -10f);
        var camera = eye.AddComponent<Camera>();
        var ball = engine.CreateObject("Ball");
        ball.Transform.Position = new Vector3(-2.5f, 1f, 0f);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(PrimitiveKind.Sphere);
        renderer.SharedMaterial = new Material("Red", new ArcherClan.Engine.Color(1f, 0f, 0f));
        var path = Path.Combine(_dir, "ball.png");

        using (var window = RaylibWindow.Open(576, 1024, fullscreen: false, engine.Time, log))
        {
            Assert.NotNull(window);
            // The viewport takes the window's real size before the scene is collected, so the
            // drawing and the later WorldToScreenPoint call use the same projection.
            engine.Rendering.SetViewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            using var drawer = new SceneRenderer(log, GameFolders.AssetsRoot());
            var list = new SceneDrawList();
            new EngineSceneCollector(drawer.Meshes).Collect(engine, list);
            Raylib.BeginDrawing();
            drawer.Draw(list);
            Assert.True(ScreenCapture.Save(path, log));
            Raylib.EndDrawing();
        }

        var at = camera.WorldToScreenPoint(ball.Transform.Position);
        var image = Raylib.LoadImage(path);
        var seen = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        // Reflects the column about the middle of the picture: a ball seen at column 200 would
        // show at column 376 if the image were mirrored.
        var mirrored = Raylib.GetImageColor(image, 576 - (int)at.X, (int)at.Y);
        Raylib.UnloadImage(image);

        // The ball must lie left of the centre column 288; at the centre both samples would hit
        // the same pixel and the mirror check would prove nothing.
        Assert.True(at.X < 288f);
        Assert.True(seen.R > 100 && seen.G < 40 && seen.B < 40, $"expected the red ball at {at}, saw {seen}");
        Assert.True(mirrored.R < 20, "the ball also shows on the mirrored side");
        RaylibLogAssert.NoFailures(sink);
    }
}
