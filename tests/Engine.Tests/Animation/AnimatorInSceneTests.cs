/*
 * Checks the animator as a component among others: driven by engine frames in scaled time, and
 * calling handlers that sibling behaviours register in OnCreate. Both tests use the fixture's
 * controller, whose 1 s Attack clip raises Release at 0.5. Bow counts those events and Boom throws
 * on them.
 */
namespace ArcherClan.Engine.Tests.Animation;

public class AnimatorInSceneTests
{
    private sealed class Bow : Behaviour
    {
        public int Arrows { get; private set; }

        public void ReleaseArrow() => Arrows++;

        /// <summary>
        /// The animator must already be on the object when this runs. The handler is an instance
        /// method, so the delegate's target is this Bow, and nothing here unsubscribes it.
        /// </summary>
        protected internal override void OnCreate() => GetComponent<Animator>()!.AddEventHandler("Release", ReleaseArrow);
    }

    private sealed class Boom : Behaviour
    {
        protected internal override void OnCreate() => GetComponent<Animator>()!.AddEventHandler("Release", () => throw new InvalidOperationException("boom"));
    }

    [Fact]
    public void Frame_step_advances_in_game_time_and_events_reach_a_behaviour_of_the_same_object()
    {
        using var engine = new GameEngine();
        var template = new Template("Archer", e =>
        {
            var o = e.CreateObject("Archer");
            o.AddComponent(new Animator(AnimatorFixture.BuildController()));
            o.AddComponent(new Bow());
            return o;
        });
        var archer = engine.Instantiate(template);
        var animator = archer.GetComponent<Animator>()!;
        engine.Time.TimeScale = 0.5f;

        animator.SetTrigger("Attack");
        // 40 frames are 0.67 s of real time but 0.33 s at half speed, short of the release at 0.5
        // s.
        for (var i = 0; i < 40; i++)
        {
            engine.Tick(1f / 60f);
        }

        Assert.Equal("Attack", animator.CurrentState.Name);
        Assert.Equal(0, archer.GetComponent<Bow>()!.Arrows);
        // 140 frames in all make about 1.17 s of game time, past both the release and the exit at
        // 1 s.
        for (var i = 0; i < 100; i++)
        {
            engine.Tick(1f / 60f);
        }

        Assert.Equal(1, archer.GetComponent<Bow>()!.Arrows);
        Assert.Equal("Idle", animator.CurrentState.Name);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_a_destroyed_behaviour_is_no_longer_called()
    {
        using var engine = new GameEngine();
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        var o = engine.CreateObject("Archer");
        var animator = o.AddComponent(new Animator(AnimatorFixture.BuildController()));
        // Added before Bow, so the count below also shows that a throwing handler does not keep
        // the next one from running.
        o.AddComponent(new Boom());
        var bow = o.AddComponent(new Bow());

        animator.Play("Attack");
        animator.Advance(0.6f);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(1, bow.Arrows);

        engine.Destroy(bow);
        // A zero-length frame lets the engine run after Destroy without adding animation time.
        engine.Tick(0f);
        animator.Play("Attack");
        animator.Advance(0.6f);
        Assert.Equal(1, bow.Arrows);
    }
}
