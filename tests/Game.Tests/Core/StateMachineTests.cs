/*
 * Exercises the state machine behind IStateBehaviour: changes between states, which handler
 * receives the step calls, and delayed changes. The handlers of TestUnit write each call they
 * receive to the unit's one Journal, and the tests compare that list in order. A unit must be
 * added to the world, initialised and given its handlers before its state can change, which
 * ReadyUnit does. State -1 stands for no state entered yet.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

public sealed class TestUnit : IStateBehaviour<TestUnit>
{
    public List<string> Journal { get; } = [];

    public void Init() => InitStateBehaviour(this);

    public void Register(int state, string name) => RegisterStateAndHandler(state, new JournalHandler(name));

    public void RegisterStepOnly(int state, string name) => RegisterStateAndHandler(state, new StepOnlyHandler(name));

    // Has code for the physics step alone, as a walking state does.
    private sealed class StepOnlyHandler(string name) : IStateHandler<TestUnit>
    {
        public override void OnFixedUpdate() => SO.Journal.Add($"fixed {name}");
    }

    private sealed class JournalHandler(string name) : IStateHandler<TestUnit>
    {
        public override void OnStateEnter() => SO.Journal.Add($"enter {name}");

        public override void OnStateExit() => SO.Journal.Add($"exit {name}");

        public override void OnUpdate() => SO.Journal.Add($"update {name}");

        public override void OnFixedUpdate() => SO.Journal.Add($"fixed {name}");

        public override void OnLateUpdate() => SO.Journal.Add($"late {name}");
    }
}

public sealed class StateMachineTests
{
    [Fact]
    public void Changes_exit_the_old_state_then_enter_the_new_one_and_a_repeat_does_nothing()
    {
        using var world = new TestWorld();
        var unit = ReadyUnit(world);

        unit.ChangeState(1);
        Assert.Equal((1, -1), (unit.CurrentState, unit.PreviousState));
        unit.ChangeState(2);
        unit.ChangeState(2);

        Assert.Equal(["enter 1", "exit 1", "enter 2"], unit.Journal);
        // The repeated change to 2 must leave the previous state at 1; had it been carried out,
        // the previous state would be 2 and the journal would also hold an exit and another enter.
        Assert.Equal((2, 1), (unit.CurrentState, unit.PreviousState));
    }

    [Fact]
    public void Only_the_current_handler_gets_the_step_calls_and_a_state_without_one_is_silent()
    {
        using var world = new TestWorld();
        var unit = ReadyUnit(world);
        unit.ChangeState(1);
        unit.Journal.Clear();

        world.AdvanceFrames(2);
        // Copied, because the same journal is cleared and used again for state 9.
        var inOne = unit.Journal.ToList();
        // No handler is registered for 9, yet the change still leaves state 1. Its exit entry is
        // written here and cleared on the next line, so only step calls could fill the journal
        // afterwards.
        unit.ChangeState(9);
        unit.Journal.Clear();
        world.AdvanceFrames(2);

        // Two 60 Hz frames make one 0.02 s physics step, due in the second frame.
        Assert.Equal(["update 1", "late 1", "fixed 1", "update 1", "late 1"], inOne);
        Assert.Empty(unit.Journal);
    }

    [Fact]
    public void Calls_a_handler_has_no_code_for_are_left_out_and_the_next_state_gets_all_of_its_own()
    {
        using var world = new TestWorld();
        var unit = ReadyUnit(world);
        unit.RegisterStepOnly(3, "3");
        var seen = new List<string[]>();
        // Goes from the handler with one call to the full one and back, so that calls have to be
        // both added and dropped when the state changes.
        foreach (var state in new[] { 3, 1, 3 })
        {
            unit.ChangeState(state);
            unit.Journal.Clear();
            world.AdvanceFrames(6);
            // Reduced to the distinct names in ordinal order, because the test asks which calls
            // arrive, not how often or in what sequence. Six frames last 0.1 s, enough for physics
            // steps to fall due.
            seen.Add([.. unit.Journal.Distinct().Order(StringComparer.Ordinal)]);
        }

        Assert.Equal([["fixed 3"], ["fixed 1", "late 1", "update 1"], ["fixed 3"]], seen);
    }

    [Fact]
    public void A_second_handler_for_a_state_replaces_the_first()
    {
        using var world = new TestWorld();
        var unit = ReadyUnit(world);
        unit.ChangeState(1);
        // Registered while state 1 is current. The old handler still receives the exit, hence
        // "exit 1" in the expected journal, and the new one is first heard when the state is
        // entered again.
        unit.Register(1, "one again");

        unit.ChangeState(2);
        unit.ChangeState(1);

        Assert.Equal(["enter 1", "exit 1", "enter 2", "exit 2", "enter one again"], unit.Journal);
    }

    [Fact]
    public void Before_init_changes_and_registrations_are_refused_with_the_error()
    {
        using var world = new TestWorld();
        var unit = world.Add<TestUnit>();

        // This call and the change below each log the error once, which gives the two messages
        // expected; the frame that follows adds none.
        unit.Register(1, "1");
        unit.ChangeState(1);
        world.AdvanceFrames(1);

        Assert.Equal(-1, unit.CurrentState);
        Assert.Empty(unit.Journal);
        Assert.Equal(["Call Init before using this", "Call Init before using this"], world.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_delayed_change_waits_game_time_so_half_speed_doubles_the_real_wait()
    {
        using var world = new TestWorld();
        var unit = ReadyUnit(world);
        world.Engine.Time.TimeScale = 0.5f;

        // Half a second of game time at half speed takes one real second. After 0.95 s only 0.475
        // s of game time have passed, and after 1.05 s it is 0.525 s, so the change falls between
        // the two checks.
        unit.ChangeStateAfter(2, 0.5f);
        world.AdvanceSeconds(0.95f);
        var before = unit.CurrentState;
        world.AdvanceSeconds(0.1f);

        Assert.Equal(-1, before);
        Assert.Equal(2, unit.CurrentState);
    }

    /// <summary>
    /// Init has to come before the registrations, which would otherwise be refused. No state is
    /// entered, so the unit comes back at -1 with an empty journal.
    /// </summary>
    private static TestUnit ReadyUnit(TestWorld world)
    {
        var unit = world.Add<TestUnit>();
        unit.Init();
        unit.Register(1, "1");
        unit.Register(2, "2");
        return unit;
    }
}
