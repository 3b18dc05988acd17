/*
 * Fills an engine with a fixed scene in one call and returns nothing: the engine holds what is
 * made. Build goes from the camera to the ground, the two crowds, the gate, the particles, the
 * path and last the screen, which needs the audio source made with the camera. Renderer and
 * Element are the small factories under the rest, one for world objects and one for interface
 * elements. Positions, sizes and colours are constants with no random choice here, so each call
 * adds the same objects.
 */
using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Host;

/// <summary>
/// A crowded scene that touches every drawing path, for the drawing figures (--demo): a ground, 200 archer
/// figures and 60 enemy figures with shadows, a gate with its sign, about 100 particles, a path line, and a screen with
/// a title, a progress bar, a sound toggle and a button that flips it with a chime.
/// </summary>
internal static class DemoScene
{
    public const int Archers = 200;
    public const int Enemies = 60;
    /// <summary>
    /// Sets both the cap and the emission rate of the sparks, so the two stay in step when it
    /// changes.
    /// </summary>
    public const int Particles = 100;

    /// <summary>
    /// Nothing checks for an earlier call, so a second one on the same engine would add the whole
    /// scene again.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var settings = engine.Rendering.Settings;
        settings.FogDensity = 0.012f;

        var cameraObject = engine.CreateObject("Demo Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 20f, -14f);
        // The target is the point where the gate is placed below; the direction is target minus
        // camera, here (0, -20, 28). Move the gate and this point must follow.
        cameraObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, 14f) - cameraObject.Transform.Position);
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;
        var audio = cameraObject.AddComponent<AudioSource>();

        var ground = Renderer(engine, "Ground", new Vector3(0f, 0f, 40f));
        ground.Mesh = new Mesh(PrimitiveKind.Plane, new Vector3(24f, 1f, 120f));
        ground.SharedMaterial = new Material("Ground", new Color(0.42f, 0.66f, 0.34f));

        var archer = Figure("Archer", PrimitiveKind.Cone);
        // The order matters: each part in Figure names its material by index, 0 for body and hat,
        // 1 for head, 2 for bow.
        Material[] clan = [new Material("Clan", new Color(0.2f, 0.4f, 0.9f)), new Material("Skin", new Color(0.95f, 0.78f, 0.62f)), new Material("Bow", new Color(0.5f, 0.3f, 0.12f))];
        for (var i = 0; i < Archers; i++)
        {
            // Rows of 20 centred on x = 0; the integer division gives the row. Archer 0 stands at
            // x -8.55, z 0, and archer 199 (column 19, row 9) at x 8.55, z 8.1, short of the gate
            // at z 14.
            var at = new Vector3(((i % 20) - 9.5f) * 0.9f, 0f, (i / 20) * 0.9f);
            Unit(engine, "Archer", archer, clan, at);
        }

        var enemy = Figure("Enemy", PrimitiveKind.Cube);
        Material[] foe = [new Material("Foe", new Color(0.85f, 0.22f, 0.18f)), clan[1], new Material("Steel", new Color(0.6f, 0.62f, 0.68f))];
        for (var i = 0; i < Enemies; i++)
        {
            // Rows of 12, beyond the gate: enemy 0 is at x -6.05, z 24, and enemy 59 (column 11,
            // row 4) at x 6.05, z 28.4.
            var at = new Vector3(((i % 12) - 5.5f) * 1.1f, 0f, 24f + ((i / 12) * 1.1f));
            Unit(engine, "Enemy", enemy, foe, at);
        }

        Gate(engine, new Vector3(0f, 0f, 14f));

        var sparks = engine.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-6f, 1f, 20f);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.StartLifetime = 2f;
        // The divisor is the lifetime of 2 seconds: 50 a second for 2 seconds keeps about 100
        // alive, which is also the cap. A new lifetime needs a new divisor.
        particles.EmissionRate = Particles / 2f;
        particles.MaxParticles = Particles;
        particles.StartSpeed = new ParticleRange(0.5f, 2f);
        particles.StartSize = new ParticleRange(0.2f, 0.45f);
        particles.StartColor = new Color(1f, 0.75f, 0.2f, 0.9f);
        particles.AlphaOverLifetime = 0f;
        particles.ShapeRadius = 1.5f;

        var path = engine.CreateObject("Path").AddComponent<LineRenderer>();
        path.Width = 0.35f;
        path.Color = new Color(1f, 1f, 1f, 0.85f);
        // The points lie 0.05 above the ground's height so that the line does not coincide with
        // it. The line crosses z 14 at x 1.75, between the gate posts.
        path.SetPositions([new Vector3(0f, 0.05f, 10f), new Vector3(2f, 0.05f, 13f), new Vector3(1f, 0.05f, 17f), new Vector3(-1f, 0.05f, 21f)]);

        Screen(engine, audio);
    }

    /// <summary>
    /// Leaves the mesh or model and the materials unset; the caller has to give them.
    /// </summary>
    private static MeshRenderer Renderer(GameEngine engine, string name, Vector3 position)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Built once per crowd and shared by its units. Heights are measured from the feet: the body
    /// is 1.1 tall and centred at 0.55, so a unit placed at y 0 stands on the ground.
    /// </summary>
    private static Model Figure(string name, PrimitiveKind hat) => new(name,
    [
        new ModelPart("Body", new Mesh(PrimitiveKind.Capsule, new Vector3(0.5f, 1.1f, 0.5f)), new Vector3(0f, 0.55f, 0f), 0),
        new ModelPart("Head", new Mesh(PrimitiveKind.Sphere, new Vector3(0.36f)), new Vector3(0f, 1.28f, 0f), 1),
        new ModelPart("Hat", new Mesh(hat, new Vector3(0.34f, 0.22f, 0.34f)), new Vector3(0f, 1.5f, 0f), 0),
        new ModelPart("Bow", new Mesh(PrimitiveKind.Cylinder, new Vector3(0.06f, 0.9f, 0.06f)), new Vector3(0.32f, 0.75f, 0.1f), 2),
    ]);

    private static void Unit(GameEngine engine, string name, Model model, Material[] materials, Vector3 at)
    {
        var renderer = Renderer(engine, name, at);
        renderer.Model = model;
        renderer.SharedMaterials = materials;
        renderer.CastsShadow = true;
        renderer.ShadowRadius = 0.45f;
    }

    private static void Gate(GameEngine engine, Vector3 at)
    {
        var post = new Mesh(PrimitiveKind.Cube, new Vector3(0.4f, 3f, 0.4f));
        var wood = new Material("Gate", new Color(0.55f, 0.4f, 0.25f));
        // Posts 0.4 wide centred at -3 and 3 leave a gap of 5.6, the width of the field below.
        // Their centres are raised by 1.5, half their height, so they rest on the ground.
        foreach (var x in (ReadOnlySpan<float>)[-3f, 3f])
        {
            var renderer = Renderer(engine, "Gate Post", at + new Vector3(x, 1.5f, 0f));
            renderer.Mesh = post;
            renderer.SharedMaterial = wood;
        }

        var field = Renderer(engine, "Gate Field", at + new Vector3(0f, 1.5f, 0f));
        field.Mesh = new Mesh(PrimitiveKind.Quad, new Vector3(5.6f, 3f, 1f));
        field.SharedMaterial = new Material("Gate Field", new Color(0.3f, 0.8f, 1f, 0.45f));

        var sign = engine.CreateObject("Gate Sign");
        sign.Transform.Position = at + new Vector3(0f, 3.6f, 0f);
        var label = sign.AddComponent<Text3D>();
        label.Text = "x2";
        label.Size = 1.4f;
        label.FacesCamera = true;
    }

    private static void Screen(GameEngine engine, AudioSource audio)
    {
        var canvasObject = engine.CreateObject("Demo Screen");
        canvasObject.AddComponent<UiCanvas>();

        var title = Element<UiText>(engine, canvasObject, "Title");
        title.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 120f));
        title.Text = "Archer Clan";
        title.FontSize = 96f;
        title.Color = Color.White;

        var progress = Element<UiProgressBar>(engine, canvasObject, "Progress");
        progress.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(700f, 40f));
        progress.Value = 60f;

        var sound = Element<UiIcon>(engine, canvasObject, "Sound");
        sound.Anchor(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(110f, 110f));
        sound.Sprite = "sound-on";
        sound.OffSprite = "sound-off";

        var button = Element<UiButton>(engine, canvasObject, "Play");
        button.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(520f, 170f));
        button.Color = new Color(0.98f, 0.68f, 0.15f);
        var label = Element<UiText>(engine, button.SceneObject, "Label");
        label.Stretch();
        label.Text = "PLAY";
        label.FontSize = 80f;
        label.Color = Color.White;

        // Made once outside the handler, so every click plays the same clip.
        var chime = new AudioClip("Chime", 0.6f, "chime");
        // The handler captures the icon and the audio source. The chime plays whichever way the
        // icon flips, and the flip itself changes no volume here.
        button.Clicked += () =>
        {
            sound.IsOn = !sound.IsOn;
            audio.PlayOneShot(chime);
        };
    }

    private static T Element<T>(GameEngine engine, SceneObject parent, string name)
        where T : UiElement, new()
    {
        var obj = engine.CreateObject(name, parent.Transform);
        return obj.AddComponent<T>();
    }
}
