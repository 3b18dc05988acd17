using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using BenchmarkDotNet.Attributes;
using Korva.Tech;

namespace ArcherClan.Bench.Combat;

/// <summary>
/// One frame of a fight's steady part: eight enemy clans of six units cast their clear-view rays at a player's clan of
/// twenty archers within shooting distance, which turns toward its target and runs its volleys (bows put away, cones
/// shut, so that no arrow or shot is made and the scene stays the same from frame to frame).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ClearViewBench
{
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.MakeCurrent();
        var level = new LevelConfig
        {
            numberOfBots = 20,
            NavMeshData = NavMeshBaker.Bake(
                [new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f))],
                [],
                new NavBakeSettings { CellSize = 0.5f }),
        };
        _engine.Scenes.Register(1, e =>
        {
            e.CreateObject("EventManager").AddComponent<EventManager>();
            e.CreateObject("EventDelegateManager").AddComponent<EventDelegateManager>();
            e.Instantiate(ParticleManagerTemplate.Template);
            e.Instantiate(PlayerClanTemplate.Template, Vector3.Zero, Quaternion.Identity);
            e.CreateObject("GameController").AddComponent<GameController>().Configure([level], 1, new GameConstant());
        });
        _engine.LoadSceneNow(1);
        foreach (var archer in GameController.Instance.BotClanBrain!.ClanBots)
        {
            archer.canShoot = false;
        }

        var piece = _engine.CreateObject("Piece");
        for (var i = 0; i < 8; i++)
        {
            var root = _engine.Instantiate(EnemyClanTemplate.Template);
            var angle = i * MathF.Tau / 8f;
            root.Transform.Position = new Vector3(40f * MathF.Sin(angle), 0f, 40f * MathF.Cos(angle));
            var brain = root.Transform.GetChild(0).SceneObject.GetComponent<AIClanBrain>()!;
            brain.NumberOfBots = 6;
            brain.GetComponent<VisionCone>()!.Enabled = false;
            brain.PopulatePathPoints(piece.Transform, []);
            brain.InitializeAIbrain();
        }

        // Past the archers' walk into the triangle and the first volleys.
        for (var i = 0; i < 300; i++)
        {
            _engine.Tick(1f / 60f);
        }

        if (GameController.Instance.BotClanBrain!.LastSeenAIClanBrain is null)
        {
            throw new InvalidOperationException("The player's clan holds no target: the bench would measure no fight.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);
}
