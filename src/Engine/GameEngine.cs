using System.Diagnostics.CodeAnalysis;

namespace ArcherClan.Engine;

/// <summary>
/// The running engine: the scene, the clock, the frame loop and the world-wide services. Everything runs on the
/// thread that calls <see cref="Tick"/>. Split by concern into partial files. Disposing it releases its physics world.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    // Per thread: an engine runs on the one thread that ticks it, and tests on other threads run engines of their own.
    [ThreadStatic]
    private static GameEngine? _current;
    private bool _disposed;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new EngineLog();
        Random = new GameRandom(options.Seed);
        Settings = options.Settings ?? StoredSettings.InMemory(Log);
        Assets = options.Assets ?? new AssetStore(AssetStore.BesideProgram);
        Routines = new RoutineScheduler(this);
#pragma warning disable CA2000 // The engine owns its physics world and disposes it in Dispose.
        Physics = AddSystem(new PhysicsWorld(this));
#pragma warning restore CA2000
        Navigation = AddSystem(new NavigationWorld(this));
        Tweens = AddSystem(new TweenRunner(this));
        Rendering = AddSystem(new RenderWorld(this));
        Ui = AddSystem(new UiSystem(this));
        Audio = AddSystem(new AudioSystem(this));
        Input = new InputState(this);
    }

    /// <summary>The engine running on this thread (see <see cref="MakeCurrent"/>); only for the game's static service lookups (singletons), which need a scene to search.</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public GameTime Time { get; } = new();

    /// <summary>The game's services on this engine (its scene singletons, its SDKs), so that each engine keeps its own.</summary>
    public ServiceTable Services { get; } = new();

    public EngineLog Log { get; }

    public GameRandom Random { get; }

    public StoredSettings Settings { get; }

    public AssetStore Assets { get; }

    public SceneRegistry Scenes { get; } = new();

    /// <summary>Finger events, the pointer and the over-the-interface test; the host feeds it between frames.</summary>
    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public TweenRunner Tweens { get; }

    /// <summary>The haptics device stand-in; on desktop its support test says no.</summary>
    public HapticsService Haptics { get; } = new();

    /// <summary>What the host draws: renderers, lines, particles, labels, cameras, the viewport and the render settings.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The interface's canvases and elements, its hit test and its click dispatch.</summary>
    public UiSystem Ui { get; }

    /// <summary>Audio sources routed to the host's backend (the null backend headless).</summary>
    public AudioSystem Audio { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>True once something asked the host to end the run.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this engine the one the static lookups of this thread search; a host calls it when its run starts, a test world when it is made.</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
    }

    /// <summary>Releases the physics world; the engine is no longer the current one. Further calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }

        Physics.Dispose();
    }

    private T AddSystem<T>(T system)
        where T : EngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>Runs a callback of game code and logs, rather than throws, what it raises.</summary>
    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing callback of game code is logged and the frame goes on.")]
    internal void Guard<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception e)
        {
            Log.Error($"{DescribeTarget(target)} failed: {e}");
        }
    }

    private static string DescribeTarget(object? target) => target switch
    {
        Component c when c.IsAlive => $"{c.GetType().Name} on '{c.SceneObject.Name}'",
        Component c => c.GetType().Name,
        DelayedCall d => $"Delayed call {d.Action.Method.Name} of {d.Owner.GetType().Name}",
        null => "callback",
        _ => target.GetType().Name,
    };
}
