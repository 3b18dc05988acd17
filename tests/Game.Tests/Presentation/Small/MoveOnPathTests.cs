/*
 * Checks how a mover travels its way points: timing, slowing under a finger, looping, moving
 * another object, and the calls that stop it. Mover builds each one with a linear one-second pass
 * over Corner, so a position can be worked out from elapsed time alone. The stop cases share one
 * test, which compares the position before and after a further quarter second.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Tests.Levels;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Small;

public sealed class MoveOnPathTests
{
    /// <summary>
    /// From the local origin the two legs are 10 units each, so a linear pass of 1 s runs at 20
    /// units a second.
    /// </summary>
    private static readonly Vector3[] Corner = [new(0f, 0f, 10f), new(10f, 0f, 10f)];
    private static readonly Vector2 Screen = new(300f, 900f);

    /// <summary>
    /// The flag says whether the mover must stand still afterwards. The action also receives the
    /// parent, because a trampoline stop counts only when it names the mover's parent, not the
    /// mover itself or null.
    /// </summary>
    public static TheoryData<string, Action<MoveOnPath, SceneObject>, bool> StopCases => new()
    {
        { "Pause", (m, _) => m.Pause(), true },
        { "game over", (m, _) => m.OnGameOver(true), true },
        { "a stop for its parent", (m, parent) => m.OnStopAnimationsInTrampoline(parent), true },
        { "a stop for its own object", (m, _) => m.OnStopAnimationsInTrampoline(m.SceneObject), false },
        { "a stop without an object", (m, _) => m.OnStopAnimationsInTrampoline(null), false },
    };

    [Fact]
    public void A_single_pass_ends_on_the_last_way_point_after_its_duration_and_a_held_finger_stretches_it_fivefold()
    {
        using var world = new TestWorld();
        var mover = Mover(world);
        world.AdvanceFrames(1);
        var input = world.Engine.Input;

        input.FeedFingerDown(0, Screen);
        world.AdvanceSeconds(0.5f);
        input.FeedFingerUp(0, Screen);
        world.AdvanceSeconds(0.5f);

        // The starting frame, 0.1 s held and 0.5 s free: 0.6167 of the 20 units, 2.33 units along the second leg.
        LevelFixtures.AssertNear(new Vector3(7f / 3f, 0f, 10f), mover.Transform.LocalPosition);
        // 0.3833 s of the pass are left, so 0.45 s runs past the end and the mover must rest on
        // the last point.
        world.AdvanceSeconds(0.45f);
        LevelFixtures.AssertNear(Corner[^1], mover.Transform.LocalPosition);
        Assert.False(mover.tween!.IsActive);
    }

    [Fact]
    public void Two_fingers_down_and_one_lifted_is_full_speed_again()
    {
        using var world = new TestWorld();
        var mover = Mover(world);
        world.AdvanceFrames(1);
        var input = world.Engine.Input;

        input.FeedFingerDown(0, Screen);
        input.FeedFingerDown(1, Screen + new Vector2(100f, 0f));
        Assert.Equal(MoveOnPath.HeldTimeScale, mover.tween!.TimeScale);
        // Finger 0 is still down here, yet lifting either finger is enough to end the slowdown.
        input.FeedFingerUp(1, Screen);

        Assert.Equal(1f, mover.tween.TimeScale);
    }

    [Fact]
    public void A_looping_mover_moves_its_target_and_starts_each_pass_over_while_its_own_object_stays()
    {
        using var world = new TestWorld();
        var moved = world.Engine.CreateObject("Moved");
        var mover = Mover(world, loop: true, target: moved);

        // Two and a half passes: the third has covered 10 of its 20 units, which is the first way
        // point.
        world.AdvanceSeconds(2.5f);

        LevelFixtures.AssertNear(new Vector3(0f, 0f, 10f), moved.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, mover.Transform.LocalPosition);
        Assert.True(mover.tween!.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(StopCases))]
    public void Stops_come_from_pause_game_over_or_a_trampoline_stop_for_the_parent(string because, Action<MoveOnPath, SceneObject> stop, bool stops)
    {
        using var world = new TestWorld();
        var parent = world.Engine.CreateObject("Trampoline");
        var mover = Mover(world, parent: parent);
        world.AdvanceSeconds(0.25f);
        var before = mover.Transform.LocalPosition;

        stop(mover, parent);
        world.AdvanceSeconds(0.25f);

        // Exact equality is intended, since a stopped mover may not drift at all; the case name is
        // shown on failure.
        Assert.True(stops == (mover.Transform.LocalPosition == before), because);
    }

    private static MoveOnPath Mover(TestWorld world, bool loop = false, SceneObject? target = null, SceneObject? parent = null)
    {
        var obj = world.Engine.CreateObject("Mover", parent?.Transform);
        // The fields are set before the component is added, so it never runs without its path.
        // With no target it moves its own object.
        return obj.AddComponent(new MoveOnPath { wayPoints = Corner, duration = 1f, ease = Ease.Linear, loop = loop, target = target });
    }
}
