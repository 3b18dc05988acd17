/*
 * Checks that RenderWorld lists just those drawables that are enabled on active objects, through
 * deactivation, destruction and scene loads, and how it picks the main camera. Add and Count
 * translate a kind's name into a component and into the matching list's length, so one test covers
 * five kinds. Adding a component lists it at once, with no tick needed.
 */
namespace ArcherClan.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// These names must match the cases in Add and Count; a name unknown to both is treated as a
    /// camera.
    /// </summary>
    public static TheoryData<string> Kinds => ["mesh", "line", "particles", "label", "camera"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_drawable_is_listed_exactly_while_it_and_its_object_are_active(string kind)
    {
        using var engine = new GameEngine();
        var parent = engine.CreateObject("Parent");
        var obj = engine.CreateObject("Drawable", parent.Transform);
        var component = Add(obj, kind);
        int Listed() => Count(engine.Rendering, kind);

        Assert.Equal(1, Listed());

        // Only the parent is switched off, so the drawable must leave the list through its
        // inherited state while its own object's setting is untouched.
        parent.SetActive(false);
        Assert.Equal(0, Listed());
        parent.SetActive(true);
        Assert.Equal(1, Listed());

        component.Enabled = false;
        Assert.Equal(0, Listed());
        component.Enabled = true;
        Assert.Equal(1, Listed());

        // Destroy is deferred: the drawable stays listed until the next tick carries it out.
        engine.Destroy(obj);
        Assert.Equal(1, Listed());
        engine.Tick(Frames.Step);
        Assert.Equal(0, Listed());
    }

    [Fact]
    public void A_scene_load_leaves_only_the_drawables_of_objects_kept_across_loads()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register(1, e => Add(e.CreateObject("New"), "mesh"));
        Add(engine.CreateObject("Old"), "mesh");
        var kept = engine.CreateObject("Kept");
        var keptRenderer = Add(kept, "mesh");
        engine.KeepAcrossLoads(kept);

        engine.LoadSceneNow(1);

        // The two are New, made by the scene's builder, and Kept; Old went with the load.
        Assert.Equal(2, engine.Rendering.MeshRenderers.Length);
        Assert.Contains(keptRenderer, engine.Rendering.MeshRenderers.ToArray());
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first()
    {
        using var engine = new GameEngine();
        var first = engine.CreateObject("Overlay").AddComponent<Camera>();
        Assert.Same(first, engine.Rendering.MainCamera);

        var main = engine.CreateObject("Main");
        // The tag is set before the camera is added, and it wins although the untagged camera was
        // listed first.
        main.Tag = Camera.MainCameraTag;
        var tagged = main.AddComponent<Camera>();
        Assert.Same(tagged, engine.Rendering.MainCamera);

        // With the tagged camera inactive, the choice falls back to the first one still listed.
        main.SetActive(false);
        Assert.Same(first, engine.Rendering.MainCamera);
    }

    private static Component Add(SceneObject obj, string kind) => kind switch
    {
        "mesh" => obj.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveKind.Cube) }),
        "line" => obj.AddComponent<LineRenderer>(),
        "particles" => obj.AddComponent<ParticleSystem>(),
        "label" => obj.AddComponent(new Text3D { Text = "x2" }),
        _ => obj.AddComponent<Camera>(),
    };

    private static int Count(RenderWorld world, string kind) => kind switch
    {
        "mesh" => world.MeshRenderers.Length,
        "line" => world.Lines.Length,
        "particles" => world.ParticleSystems.Length,
        "label" => world.Labels.Length,
        _ => world.Cameras.Length,
    };
}
