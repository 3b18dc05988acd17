/*
 * Measures a clan that keeps walking between two points 300 apart. Setup bakes the field, builds
 * the clan through a registered scene and runs the same Frame that is measured, so the brain and
 * the direction flag carry over into the measurement.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Clan;

/// <summary>One frame of the player's clan of 20 archers walking across a baked field: slots, steering and the path line redrawn.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ClanWalkBench
{
    private GameEngine _engine = null!;
    private BotClanBrain _brain = null!;
    private bool _north;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.MakeCurrent();
        var field = new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        _engine.Navigation.Add(NavMeshBaker.Bake([field], [], new NavBakeSettings { AgentRadius = 0.5f, CellSize = 0.5f }));
        _engine.Scenes.Register(1, e =>
        {
            e.Instantiate(ParticleManagerTemplate.Template);
            e.Instantiate(PlayerClanTemplate.Template, Vector3.Zero, Quaternion.Identity);
        });
        _engine.LoadSceneNow(1);
        _brain = _engine.FindWithTag(PlayerClanTemplate.PlayerTag)!.GetComponent<BotClanBrain>()!;
        _brain.NumberOfArchar = 20;
        _brain.InitializeBotClan();
        Retarget();
        // Ten simulated seconds bring the clan into its walk before anything is measured.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame()
    {
        // A new goal is given as soon as the agent stops, so the measured frames do not drift into
        // an idle clan.
        if (!_brain.IsAgentMoving())
        {
            Retarget();
        }

        _engine.Tick(1f / 60f);
    }

    private void Retarget()
    {
        // Flips before use, so the first goal is at 150 and the next at -150.
        _north = !_north;
        _brain.MoveTo(new Vector3(0f, 0f, _north ? 150f : -150f));
    }
}
