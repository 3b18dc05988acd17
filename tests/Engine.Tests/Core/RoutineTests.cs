/*
 * Checks how routines and delayed calls on a behaviour follow game time and end with their object.
 * A private Waiter writes the game time into Times whenever one of its steps runs, so the count
 * and values in that list show what ran and when. The tests build a TestWorld, start work on the
 * Waiter, advance the clock and then read the list.
 */
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
        public List<double> Times { get; } = [];

        /// <summary>
        /// Adds one entry at the start and one after each wait, so an uninterrupted run leaves
        /// three.
        /// </summary>
        public IEnumerator<Wait> WaitTwice(float seconds)
        {
            Times.Add(Time.Time);
            yield return Wait.Seconds(seconds);
            Times.Add(Time.Time);
            yield return Wait.Seconds(seconds);
            Times.Add(Time.Time);
        }

        public void Mark() => Times.Add(Time.Time);
    }

    private static Waiter Make(TestWorld world) => world.Engine.CreateObject("w").AddComponent(new Waiter());

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_waits_game_time()
    {
        using var world = new TestWorld();
        var waiter = Make(world);
        world.Engine.Time.TimeScale = 0.5f;
        waiter.StartRoutine(waiter.WaitTwice(0.5f));
        Assert.Single(waiter.Times);

        // At half speed, 0.95 s of real time is 0.475 s of game time, short of the 0.5 s wait. The
        // next 0.1 s brings it to 0.525, past the first wait but far from the second.
        world.AdvanceSeconds(0.95f);
        Assert.Single(waiter.Times);
        world.AdvanceSeconds(0.1f);
        Assert.Equal(2, waiter.Times.Count);
        Assert.InRange(waiter.Times[1], 0.5f, 0.52f);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("handle")]
    public void A_routine_stops_with_its_object_or_its_handle(string how)
    {
        using var world = new TestWorld();
        var waiter = Make(world);
        var routine = waiter.StartRoutine(waiter.WaitTwice(0.1f));
        switch (how)
        {
            case "deactivate":
                // Switching the object back on must not revive the routine, so both calls are made
                // before time moves.
                waiter.SceneObject.SetActive(false);
                waiter.SceneObject.SetActive(true);
                break;
            case "destroy":
                world.Engine.Destroy(waiter.SceneObject);
                break;
            default:
                waiter.StopRoutine(routine);
                break;
        }

        // One second outlasts both 0.1 s waits; a surviving routine would have made three entries.
        world.AdvanceSeconds(1f);
        Assert.Single(waiter.Times);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Delayed_and_repeating_calls_run_on_time_and_can_be_cancelled()
    {
        using var world = new TestWorld();
        var waiter = Make(world);
        waiter.InvokeRepeating(waiter.Mark, 0.5f, 0.25f);
        // Calls fall at 0.5, 0.75 and 1.0 s, and the next is due at 1.25, so 1.01 s gives three.
        world.AdvanceSeconds(1.01f);
        Assert.Equal(3, waiter.Times.Count);
        Assert.True(waiter.IsInvoking(waiter.Mark));

        waiter.CancelInvoke(waiter.Mark);
        world.AdvanceSeconds(1f);
        Assert.Equal(3, waiter.Times.Count);
        Assert.False(waiter.IsInvoking(waiter.Mark));
    }

    [Fact]
    public void Delayed_calls_end_with_their_object()
    {
        using var world = new TestWorld();
        var waiter = Make(world);
        waiter.Invoke(waiter.Mark, 0.5f);
        world.Engine.Destroy(waiter.SceneObject);
        world.AdvanceSeconds(1f);
        Assert.Empty(waiter.Times);
        // A call that still fired on the destroyed object could show up as a logged error, so the
        // log is checked too.
        Assert.Equal(0, world.LogLines.Count(LogLevel.Error));
    }
}
