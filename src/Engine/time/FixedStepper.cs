namespace ArcherClan.Engine;

/// <summary>
/// Steps an engine by whole sixtieths of a second: the one step the headless host, the window and the level trial
/// share, so that a run plays the same frames wherever it runs and any run can be replayed.
/// </summary>
public sealed class FixedStepper(GameEngine engine)
{
    public const double StepSeconds = 1.0 / 60.0;

    /// <summary>Most steps one real frame runs: a longer stall is dropped rather than caught up.</summary>
    public const int MaxStepsPerFrame = 4;

    private double _unstepped;

    /// <summary>Runs one step of <see cref="StepSeconds"/>.</summary>
    public void Step() => engine.Tick(StepSeconds);

    /// <summary>Adds a real frame's seconds to the time not yet stepped, up to <see cref="MaxStepsPerFrame"/> steps' worth.</summary>
    public void Elapse(double realSeconds) => _unstepped = Math.Min(_unstepped + realSeconds, MaxStepsPerFrame * StepSeconds);

    /// <summary>True, and the step's time taken, when a whole step is due; the caller then runs it with <see cref="Step"/>.</summary>
    public bool TryTakeStep()
    {
        if (_unstepped < StepSeconds)
        {
            return false;
        }

        _unstepped -= StepSeconds;
        return true;
    }
}
