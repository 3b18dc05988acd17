namespace ArcherClan.Engine;

/// <summary>How many old entries a re-listed pooled component has in each call order, waiting to be dropped.</summary>
internal struct StaleStepEntries
{
    private byte _physics;
    private byte _frame;
    private byte _afterFrame;

    public void Add(GameEngine.StepKinds kinds)
    {
        if ((kinds & GameEngine.StepKinds.Physics) != 0)
        {
            _physics++;
        }

        if ((kinds & GameEngine.StepKinds.Frame) != 0)
        {
            _frame++;
        }

        if ((kinds & GameEngine.StepKinds.AfterFrame) != 0)
        {
            _afterFrame++;
        }
    }

    /// <summary>True, and one fewer left, when an entry in the <paramref name="kind"/> order is an old one.</summary>
    public bool Take(GameEngine.StepKinds kind) => kind switch
    {
        GameEngine.StepKinds.Physics => Take(ref _physics),
        GameEngine.StepKinds.Frame => Take(ref _frame),
        _ => Take(ref _afterFrame),
    };

    private static bool Take(ref byte count)
    {
        if (count == 0)
        {
            return false;
        }

        count--;
        return true;
    }
}
