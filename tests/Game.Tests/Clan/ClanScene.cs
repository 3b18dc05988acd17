/*
 * Builds the world that the clan tests share and offers helpers to run and measure it. The
 * constructor does the work in a fixed order: recording device and navigation mesh first, then the
 * scene's objects, then the archers. After that a test drives Brain and World itself and disposes
 * the scene at the end, which disposes the world.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Clan;

/// <summary>A headless game scene: a baked flat 200 x 200 field, the effect service and the player's clan from their real templates at the origin.</summary>
internal sealed class ClanScene : IDisposable
{
    /// <summary>
    /// The box is 1 high and centred at y = -0.5, so the walking surface lies at y = 0.
    /// </summary>
    public static readonly NavBox Field = new(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    public ClanScene(int archers = 6)
    {
        // Set before the archers are created, because their creation already plays haptics that
        // tests count.
        World.Engine.Haptics.Device = Haptics;
        World.Engine.Navigation.Add(NavMeshBaker.Bake([Field], [], new NavBakeSettings { AgentRadius = 0.5f, CellSize = 0.5f }));
        World.LoadScene(e =>
        {
            e.Instantiate(ParticleManagerTemplate.Template);
            var ground = e.CreateObject("Ground");
            ground.Layer = Layers.Ground;
            ground.Transform.Position = Field.Center;
            ground.AddComponent(new BoxCollider { Size = Field.Size });
            e.Instantiate(PlayerClanTemplate.Template, Vector3.Zero, Quaternion.Identity);
        });
        World.Add<GameController>(nameof(GameController));
        Brain = World.Engine.FindWithTag(PlayerClanTemplate.PlayerTag)!.GetComponent<BotClanBrain>()!;
        // The archer count must be in place before InitializeBotClan, which creates that many
        // bots.
        Brain.NumberOfArchar = archers;
        Brain.InitializeBotClan();
    }

    public TestWorld World { get; } = new();

    public RecordingHaptics Haptics { get; } = new(supported: true);

    public BotClanBrain Brain { get; }

    public GameEngine Engine => World.Engine;

    public List<Bot> Bots => Brain.ClanBots;

    /// <summary>Runs frames until the clan's agent has stopped (at most <paramref name="maxSeconds"/>), then <paramref name="settleSeconds"/> more.</summary>
    public void WalkUntilArrived(float maxSeconds = 20f, float settleSeconds = 3f)
    {
        // Assumes 60 frames per second. The first two frames always run, as the agent may not
        // report movement right after a tap. Reaching the limit ends the wait without failing the
        // test.
        for (var i = 0; i < maxSeconds * 60 && (i < 2 || Brain.IsAgentMoving()); i++)
        {
            World.AdvanceFrames(1);
        }

        World.AdvanceSeconds(settleSeconds);
    }

    /// <summary>
    /// Distance on the ground plane; height is ignored.
    /// </summary>
    public static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// Counts root objects by exact name, leaving out those already marked for destruction;
    /// children are not searched.
    /// </summary>
    public int Alive(string name)
    {
        var count = 0;
        foreach (var root in Engine.Roots)
        {
            if (root.IsAlive && !root.IsDestroyRequested && root.Name == name)
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose() => World.Dispose();
}
