namespace ArcherClan.Engine.Tests.Support;

/// <summary>A behaviour that writes each life-cycle call it receives, with its label, into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with its own list; entries of several recorders interleave only when a
    /// test gives them the same one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action<Recorder>? WhenCreated { get; set; }

    public Action<Recorder>? EachFrame { get; set; }

    /// <summary>Names the steps that have work; the others are skipped until named again.</summary>
    public void SetBusy(bool physics, bool frame, bool afterFrame) => SetBusySteps(physics, frame, afterFrame);

    protected internal override void OnCreate()
    {
        // The entry is written before the hook runs, so whatever the hook triggers is journalled
        // after it.
        Journal.Add($"{Label}.create");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}.physics");

    protected internal override void OnFrame()
    {
        Journal.Add($"{Label}.frame");
        EachFrame?.Invoke(this);
    }

    protected internal override void OnAfterFrame() => Journal.Add($"{Label}.after");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");
}
