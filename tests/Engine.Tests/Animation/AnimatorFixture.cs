namespace ArcherClan.Engine.Tests.Animation;

/// <summary>An archer-like controller on a live object, with counters for its events.</summary>
internal sealed class AnimatorFixture
{
    public AnimatorFixture()
    {
        Engine.Log.AddSink(Log);
        Controller = BuildController();
        Object = Engine.CreateObject("Archer");
        Animator = Object.AddComponent(new Animator(Controller));
        Animator.AddEventHandler("Release", () => Releases++);
        Animator.AddEventHandler("Cheer", () => Cheers++);
    }

    public GameEngine Engine { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public AnimatorController Controller { get; }

    public SceneObject Object { get; }

    public Animator Animator { get; }

    public int Releases { get; private set; }

    public int Cheers { get; private set; }

    public string State => Animator.CurrentState.Name;

    /// <summary>Idle and Run loop on "Forward"; "Attack" plays a 1 s clip that releases at 0.5 and returns to Idle;
    /// "Die" leads from any state to a held 2 s clip; "Win" to a 1.5 s loop that cheers at 0.25 of every pass.</summary>
    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("Archer").AddFloat("Forward").AddTrigger("Attack").AddTrigger("Die").AddTrigger("Win");
        var idle = c.AddState("Idle", 1f, loop: true);
        var run = c.AddState("Run", 0.8f, loop: true);
        var attack = c.AddState("Attack", 1f).AddEvent(0.5f, "Release");
        var die = c.AddState("Die", 2f);
        var win = c.AddState("Win", 1.5f, loop: true).AddEvent(0.25f, "Cheer");
        c.AddTransition(idle, run).WhenGreater("Forward", 0.1f);
        c.AddTransition(run, idle).WhenLess("Forward", 0.1f);
        c.AddTransition(idle, attack).OnTrigger("Attack");
        c.AddTransition(run, attack).OnTrigger("Attack");
        c.AddTransition(attack, idle).WithExitTime(1f);
        c.AddAnyStateTransition(die).OnTrigger("Die");
        c.AddAnyStateTransition(win).OnTrigger("Win");
        return c;
    }

    public void Run(float seconds, float step)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            Animator.Advance(step);
        }
    }
}
