using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Play;

public sealed class DemoBattleTests
{
    [Fact]
    public void The_battle_holds_its_sizes_with_arrows_and_bullets_in_flight_and_clears_its_fallen()
    {
        using var world = new TestWorld();
        DemoBattle.Register(world.Engine, archers: 40);
        world.Load(0);
        var fallenSince = new Dictionary<Bot, double>();
        var bots = new List<Bot>();
        var arrowsSeen = 0;
        var bulletsSeen = 0;
        var longestLying = 0.0;
        var reused = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            world.AdvanceFrames(1);
            var now = world.Engine.Time.Time;
            bots.Clear();
            // Parked archers are switched off; the fallen lie switched on.
            world.Engine.FindAllOfType(bots, includeInactive: false);
            foreach (var bot in bots)
            {
                if (bot.Transform.Parent is null)
                {
                    longestLying = Math.Max(longestLying, now - fallenSince.GetValueOrDefault(bot, now));
                    fallenSince.TryAdd(bot, now);
                }
                else if (fallenSince.Remove(bot))
                {
                    // Put away and handed out again: it may fall once more.
                    reused++;
                }
            }

            arrowsSeen = Math.Max(arrowsSeen, world.Engine.CountOfType<Arrow>());
            bulletsSeen = Math.Max(bulletsSeen, world.Engine.Roots.Count(r => r.Name == "Bullet" && r.ActiveInHierarchy));
        }

        Assert.Equal(40, GameController.Instance.BotClanBrain!.ClanBots.Count);
        var clans = new List<AIClanBrain>();
        world.Engine.FindAllOfType(clans, includeInactive: false);
        Assert.Equal(DemoBattle.Clans, clans.Count(c => c.ClanBots.Count == DemoBattle.UnitsPerClan));
        Assert.True(arrowsSeen > 0 && bulletsSeen > 0, $"arrows {arrowsSeen}, bullets {bulletsSeen}");
        Assert.True(fallenSince.Count > 0 && reused > 0, $"{fallenSince.Count} lying, {reused} reused");
        Assert.InRange(longestLying, 0.0, DemoBattleKeeper.FallenSeconds + (2 * TestWorld.FrameSeconds));
        Assert.Equal(RunResult.Running, GameLaunch.Status(world.Engine).Result);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(40)]
    [InlineData(300)]
    public void After_its_first_seconds_the_battle_makes_no_garbage_frame_after_frame(int archers)
    {
        using var world = new TestWorld();
        DemoBattle.Register(world.Engine, archers);
        world.Load(0);
        world.AdvanceFrames(360);
        var perFrame = new long[600];

        // The thread's count takes the unused rest of its allocation block when a collection retires it, and the other
        // tests' threads start collections at any time: the block is retired here, before anything is counted, and a
        // frame in which a collection ran is not counted.
        GC.Collect(0);
        for (var frame = 0; frame < perFrame.Length; frame++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.AdvanceFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame[frame] = GC.CollectionCount(0) == collections ? bytes : 0;
        }

        // Garbage made in play recurs (a shake every hit, a text every change); what a battle that takes another turn can
        // still show is the physics library's tables reaching a new peak, a few frames at most.
        var allocating = perFrame.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes > 0).ToList();
        Assert.True(allocating.Count <= perFrame.Length / 100, string.Join(", ", allocating.Take(10).Select(f => $"{f.bytes} B in frame {f.frame}")));
    }
}
