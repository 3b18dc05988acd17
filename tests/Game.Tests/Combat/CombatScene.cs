using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Combat;

/// <summary>
/// A game scene on a flat 200 x 200 field: the bus, the effects, the game manager with a shooting distance, and the
/// player's clan of <c>archers</c> at the origin facing +Z. Haptics are recorded; every arrow released is logged with
/// the game time of its release and its unit.
/// </summary>
internal sealed class CombatScene : IDisposable
{
    private static readonly NavMeshData Field = NavMeshBaker.Bake(
        [new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f))],
        [],
        new NavBakeSettings { CellSize = 0.5f });

    private readonly List<Arrow> _arrows = [];

    public CombatScene(int archers = 2, float shootingDistance = 50f)
    {
        World = new TestWorld();
        World.Engine.Haptics.Device = Haptics;
        var level = new LevelConfig { numberOfBots = archers, NavMeshData = Field };
        World.LoadScene(e =>
        {
            e.CreateObject("EventManager").AddComponent<EventManager>();
            e.CreateObject("EventDelegateManager").AddComponent<EventDelegateManager>();
            e.Instantiate(ParticleManagerTemplate.Template);
            e.Instantiate(PlayerClanTemplate.Template, Vector3.Zero, Quaternion.Identity);
            e.CreateObject("GameController").AddComponent<GameController>()
                .Configure([level], 1, new GameConstant { BotShootingDistance = shootingDistance });
        });
    }

    public TestWorld World { get; }

    public GameEngine Engine => World.Engine;

    public RecordingHaptics Haptics { get; } = new(supported: true);

    public BotClanBrain Player => GameController.Instance.BotClanBrain!;

    /// <summary>Arrows released so far: game time of the release and the unit aimed at.</summary>
    public List<(double Time, AI Target)> Releases { get; } = [];

    public double Now => Engine.Time.Time;

    /// <summary>
    /// A static clan placed as level construction places it, facing <paramref name="yaw"/> (180: toward the player's
    /// clan when it stands down +Z). By default it neither casts its clear-view ray nor sees with its cone, so that a
    /// test can make the reports itself.
    /// </summary>
    public AIClanBrain Clan(Vector3 position, int units = 3, float yaw = 180f, bool clearView = false, bool sight = false)
    {
        var root = Engine.Instantiate(EnemyClanTemplate.Template);
        root.Transform.Position = position;
        var brain = root.Transform.GetChild(0).SceneObject.GetComponent<AIClanBrain>()!;
        brain.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        brain.initialRotation = yaw;
        brain.NumberOfBots = units;
        brain.PopulatePathPoints(root.Transform, []);
        brain.Active = clearView;
        brain.GetComponent<VisionCone>()!.Enabled = sight;

        brain.InitializeAIbrain();
        return brain;
    }

    /// <summary>A sight-blocking box on the obstacles' layer.</summary>
    public void Wall(Vector3 center, Vector3 size)
    {
        var wall = Engine.CreateObject("Wall");
        wall.Transform.Position = center;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s, calling <paramref name="each"/> before each one and logging the arrows released.</summary>
    public void Frames(int frames, Action? each = null)
    {
        for (var i = 0; i < frames; i++)
        {
            each?.Invoke();
            World.AdvanceFrames(1);
            _arrows.Clear();
            Engine.FindAllOfType(_arrows);
            foreach (var arrow in _arrows)
            {
                // An arrow has not stepped yet in the frame of its release; a pooled one is released again and again.
                if (arrow.SceneObject.ActiveInHierarchy && arrow.FlightTime == 0f && arrow.Target is { } target)
                {
                    Releases.Add((Now, target));
                }
            }
        }
    }

    public void Seconds(float seconds, Action? each = null) => Frames((int)MathF.Round(seconds * 60f), each);

    /// <summary>Light impacts played so far: one per unit in each enemy volley, one per arrow hit, one per archer made.</summary>
    public int LightHaptics => Haptics.Played.Count(p => p == "impact Light");

    /// <summary>Effect copies of <paramref name="particle"/> alive now.</summary>
    public int Effects(Particles particle) => Engine.Roots.Count(r => r.IsAlive && !r.IsDestroyRequested && r.Name == particle.ToString());

    public List<string> Errors => World.Messages(LogLevel.Error);

    public void Dispose() => World.Dispose();

    /// <summary>The yaw of <paramref name="t"/>'s forward axis in degrees, 0 along +Z, 90 along +X.</summary>
    public static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;
}
