using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Enemies;

/// <summary>
/// A game scene on a flat 160 x 160 field: the bus, the effects, the game manager and (optionally) the player's clan far
/// away down +Z, so that nothing sees it; enemy clans are placed as level construction places them.
/// </summary>
internal sealed class EnemyWorld : IDisposable
{
    public static readonly Vector3 FarPlayer = new(0f, 0f, 70f);

    private static readonly NavMeshData Field = NavMeshBaker.Bake(
        [new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(160f, 1f, 160f))],
        [],
        new NavBakeSettings { CellSize = 0.5f });

    public EnemyWorld(bool withPlayer = true, Vector3? playerAt = null, int archers = 2)
    {
        World = new TestWorld();
        var level = new LevelConfig { numberOfBots = archers, NavMeshData = Field };
        World.LoadScene(e =>
        {
            e.CreateObject("EventManager").AddComponent<EventManager>();
            e.CreateObject("EventDelegateManager").AddComponent<EventDelegateManager>();
            e.Instantiate(ParticleManagerTemplate.Template);
            if (withPlayer)
            {
                e.Instantiate(PlayerClanTemplate.Template, playerAt ?? FarPlayer, Quaternion.Identity);
            }

            e.CreateObject("GameController").AddComponent<GameController>().Configure([level], loopLevelsFrom: 1);
        });
        EventManager.Instance!.StartListening(Events.OnAIClanInitialized, d => Heard.Add($"initialized {Name(d)}"));
        EventManager.Instance.StartListening(Events.OnAIClanDestroyed, d => Heard.Add($"destroyed {Name(d)}"));
        Piece = Engine.CreateObject("Piece");
    }

    public TestWorld World { get; }

    public GameEngine Engine => World.Engine;

    /// <summary>The level piece whose frame waypoints are given in.</summary>
    public SceneObject Piece { get; }

    /// <summary>"initialized NAME" and "destroyed NAME" in the order the bus carried them.</summary>
    public List<string> Heard { get; } = [];

    public BotClanBrain? Player => GameController.Instance.BotClanBrain;

    /// <summary>Places, sets up and initialises a clan as level construction does.</summary>
    public AIClanBrain Clan(
        Vector3 position,
        AIClanBrain.EnemyType type = AIClanBrain.EnemyType.StaticEnemy,
        int units = 3,
        float yaw = 0f,
        string name = "Clan",
        Template? kind = null,
        int? hitPoints = null,
        float? sight = null,
        params Vector3[] waypoints)
    {
        var root = Engine.Instantiate(kind ?? EnemyClanTemplate.Template);
        root.Transform.Position = position;
        var brain = root.Transform.GetChild(0).SceneObject.GetComponent<AIClanBrain>()!;
        brain.SceneObject.Name = name;
        brain.Transform.LocalPosition = Vector3.Zero;
        brain.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        brain.initialRotation = yaw;
        brain.NumberOfBots = units;
        brain.enemyType = type;
        brain.m_UnitHitPoints = hitPoints;
        if (sight is { } range)
        {
            brain.SetSight(range);
        }

        brain.PopulatePathPoints(Piece.Transform, waypoints);
        brain.InitializeAIbrain();
        return brain;
    }

    public void StartGame() => EventManager.Instance!.TriggerEvent(Events.OnGameStart, null);

    public void Dispose() => World.Dispose();

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static string Name(object? data) => data is AIClanBrain b ? b.SceneObject.Name : "?";
}
