namespace ArcherClan.Engine;

/// <summary>
/// A part of a scene object with the engine's life cycle: created, enabled, started, physics step, frame step,
/// after-frame step, disabled and destroyed. Behaviours and engine components (bodies, agents, renderers) derive from it.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private bool _destroyed;

    /// <summary>Which entries in the engine's call orders are this component's own: those made since a pooled copy was last handed out.</summary>
    internal int StepVersion;

    /// <summary>The call orders the component is in, found from its type when it is added.</summary>
    internal GameEngine.StepKinds StepKinds;

    /// <summary>The steps the component has nothing to do in for now, which the engine skips.</summary>
    internal GameEngine.StepKinds RestingSteps;

    // The throw lives apart so that this getter, asked for by nearly every line of every behaviour, inlines.
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    /// <summary>The running engine's clock.</summary>
    public GameTime Time => Engine.Time;

    /// <summary>The running engine's log.</summary>
    public EngineLog Log => Engine.Log;

    /// <summary>The world's seeded random generator.</summary>
    public GameRandom Random => Engine.Random;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !_destroyed && _sceneObject is not null && _sceneObject.IsAlive;

    /// <summary>The component's own switch; its frame calls run only while it and its object are active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                TryEnable();
            }
            else
            {
                TryDisable();
            }
        }
    }

    /// <summary>True once the component has been added to an object, destroyed since or not.</summary>
    internal bool IsAttached => _sceneObject is not null;

    public bool IsActiveAndEnabled => _enabled && IsAlive && SceneObject.ActiveInHierarchy;

    internal bool Created { get; private set; }

    internal bool EnabledCalled { get; private set; }

    internal bool Started { get; set; }

    internal bool StartPending { get; set; }

    /// <summary>Set on each component of a copy that is put back as built when it is handed out again: its fields are taken after its creation step.</summary>
    internal bool CapturesAsCreated { get; set; }

    /// <summary>The component's fields as they stood after its creation step; null unless <see cref="CapturesAsCreated"/> was set.</summary>
    internal Component? AsCreated { get; private set; }

    /// <summary>True when both references are live components (or both are null).</summary>
    public static bool Alive(Component? c) => c is not null && c.IsAlive;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Runs once when the object tree is complete with its designer values.</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once, before the first physics or frame step.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs at every fixed physics step, before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs after a physics step when <paramref name="other"/> begins to overlap a trigger of this object, or this object's trigger begins to overlap it.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs after a physics step when a solid contact of this object with another collider begins.</summary>
    protected internal virtual void OnContactBegin(Contact contact)
    {
    }

    /// <summary>Runs when the object (or a parent) is switched off; behaviours stop their routines here.</summary>
    internal virtual void OnObjectDeactivated()
    {
    }

    /// <summary>
    /// Says which of its steps have work for now: the engine skips the calls of the others until they are named again.
    /// For a component whose steps pass the call on to a part that may have nothing to do with it.
    /// </summary>
    protected void SetBusySteps(bool physics, bool frame, bool afterFrame) =>
        RestingSteps = (physics ? GameEngine.StepKinds.None : GameEngine.StepKinds.Physics)
            | (frame ? GameEngine.StepKinds.None : GameEngine.StepKinds.Frame)
            | (afterFrame ? GameEngine.StepKinds.None : GameEngine.StepKinds.AfterFrame);

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal void RunCreation()
    {
        if (Created || !IsAlive)
        {
            return;
        }

        Created = true;
        Engine.Guard(this, static c => c.OnCreate());
        if (CapturesAsCreated)
        {
            CapturesAsCreated = false;
            AsCreated = ComponentFields.Capture(this);
        }

        TryEnable();
    }

    /// <summary>
    /// Puts a parked component back as it stood after its creation step, switched on or off as it was then; it starts
    /// again, as a fresh copy's would. Its object is switched off, so no enabling step runs here.
    /// </summary>
    internal void RestoreAsCreated()
    {
        if (AsCreated is not { } created)
        {
            return;
        }

        ComponentFields.Restore(this, created);
        _enabled = created._enabled;
        RestingSteps = created.RestingSteps;
        Started = false;
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void TryEnable()
    {
        if (!Created || EnabledCalled || !IsActiveAndEnabled)
        {
            return;
        }

        EnabledCalled = true;
        if ((StepKinds & GameEngine.StepKinds.Enables) != 0)
        {
            Engine.Guard(this, static c => c.OnEnable());
        }

        if (!Started)
        {
            Engine.QueueStart(this);
        }
    }

    internal void TryDisable()
    {
        if (!EnabledCalled)
        {
            return;
        }

        EnabledCalled = false;
        if ((StepKinds & GameEngine.StepKinds.Disables) != 0)
        {
            Engine.Guard(this, static c => c.OnDisable());
        }
    }

    internal void RunDestruction()
    {
        if (_destroyed)
        {
            return;
        }

        TryDisable();
        OnObjectDeactivated();
        if (Created)
        {
            Engine.Guard(this, static c => c.OnDestroy());
        }

        _destroyed = true;
    }
}
