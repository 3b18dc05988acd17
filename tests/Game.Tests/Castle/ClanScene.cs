using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Castle;

/// <summary>
/// A game scene cut down to what the clan's surroundings need: the bus with a journal of every event, the effect
/// service, the game manager starting a level of <c>archers</c> archers, and the player's clan at the origin facing +Z.
/// </summary>
public sealed class ClanScene : IDisposable
{
    private ClanScene(TestWorld world) => World = world;

    public TestWorld World { get; }

    public GameEngine Engine => World.Engine;

    public BotClanBrain Brain => GameController.Instance.BotClanBrain!;

    public BusJournal Journal => Engine.FindFirstOfType<BusJournal>()!;

    public static ClanScene Load(int archers, Action<GameEngine>? more = null)
    {
        var world = new TestWorld();
        world.LoadScene(e =>
        {
            var bus = e.CreateObject("EventManager");
            bus.AddComponent<EventManager>();
            bus.AddComponent<EventDelegateManager>();
            e.CreateObject("Journal").AddComponent<BusJournal>();
            e.Instantiate(ParticleManagerTemplate.Template);
            e.CreateObject("GameController").AddComponent<GameController>().Configure([new LevelConfig { numberOfBots = archers }], 1);
            e.Instantiate(PlayerClanTemplate.Template);
            more?.Invoke(e);
        });
        return new ClanScene(world);
    }

    /// <summary>A kinematic body on <paramref name="layer"/> standing at <paramref name="position"/>: it sets off any trigger it is put in.</summary>
    public SceneObject Walker(Vector3 position, int layer = Layers.Archer, string tag = "Untagged")
    {
        var walker = Engine.CreateObject("Walker");
        walker.Layer = layer;
        walker.Tag = tag;
        walker.Transform.Position = position;
        var body = walker.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        walker.AddComponent<SphereCollider>().Radius = 0.4f;
        return walker;
    }

    /// <summary>Enough frames for at least one physics step and its trigger notices.</summary>
    public void Step() => World.AdvanceFrames(3);

    /// <summary>Effect copies of <paramref name="particle"/> alive now.</summary>
    public int Effects(Particles particle) => Engine.Roots.Count(r => r.IsAlive && !r.IsDestroyRequested && r.Name == particle.ToString());

    public List<string> Errors => World.Messages(LogLevel.Error);

    public void Dispose() => World.Dispose();
}
