using ArcherClan.Desktop.Audio;
using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Input;
using ArcherClan.Desktop.Rendering;
using ArcherClan.Engine;
using ArcherClan.Game.Tools;
using Raylib_cs;

namespace ArcherClan.Desktop.Host;

/// <summary>
/// Runs the engine in the native window on real time: each frame feeds the mouse and touches to the engine's input,
/// ticks the engine by the frame's real length, and draws every model with the interface on top. The window's own
/// keys pause, go full screen, mute, show the frame overlay and take screenshots; losing focus pauses the game.
/// </summary>
internal sealed partial class WindowHost
{
    private readonly WindowOptions _options;
    private readonly GameEngine _engine;
    private readonly RaylibWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly IAudioBackend _audio;
    private readonly HostControls _controls;
    private readonly FixedStepper _stepper;
    private readonly FingerTracker _fingers;
    private readonly EngineSceneCollector _collector;
    private readonly SceneDrawList _list = new();
    private readonly FrameHistory _history = new();
    private readonly FrameStats _frames = new();
    private readonly SceneLoadCollector _loadCollector;
    private readonly X11RawButtons? _rawButtons;
    private RunTracker? _tracker;

    private WindowHost(WindowOptions options, GameEngine engine, RaylibWindow window, SceneRenderer renderer, IAudioBackend audio, X11RawButtons? rawButtons)
    {
        _rawButtons = rawButtons;
        _options = options;
        _engine = engine;
        _loadCollector = new SceneLoadCollector(engine);
        _window = window;
        _renderer = renderer;
        _audio = audio;
        _controls = new HostControls(engine.Time);
        _stepper = new FixedStepper(engine);
        _fingers = new FingerTracker(engine.Input, options.Recorder is { } recorder ? recorder.Finger : null);
        _collector = new EngineSceneCollector(renderer.Meshes);
    }

    /// <summary>
    /// Opens the window and runs until the player closes it, the game asks to quit, <see cref="WindowOptions.Seconds"/>
    /// of real time have passed or <paramref name="stop"/> says so (checked once a frame). Exit code 2, with one line on
    /// standard error, when there is no display; 1 when the window or the last screenshot failed.
    /// </summary>
    public static WindowRunResult Run(WindowOptions options, GameEngine engine, Func<bool>? stop = null)
    {
        if (!DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return new WindowRunResult(CommandLine.ExitUsage, new FrameStats(), 0);
        }

        using var window = RaylibWindow.Open(options.Width, options.Height, options.Fullscreen, engine.Time, engine.Log);
        if (window is null)
        {
            return new WindowRunResult(CommandLine.ExitFailed, new FrameStats(), 0);
        }

#pragma warning disable CA2000 // Disposed in the finally below, once the engine has let go of it.
        var audio = RaylibAudioBackend.Choose(engine.Log, () => AudioDevice.OpenRaylib(engine.Log));
#pragma warning restore CA2000
        engine.Audio.UseBackend(audio);
        try
        {
            engine.MakeCurrent();
            using var renderer = new SceneRenderer(engine.Log, engine.Assets.Root);
            using var rawButtons = X11RawButtons.TryOpen();
            var host = new WindowHost(options, engine, window, renderer, audio, rawButtons);
            var saved = host.RunLoop(stop);
            var code = saved ? CommandLine.ExitClean : CommandLine.ExitFailed;
            return new WindowRunResult(code, host._frames, (int)Math.Round(host._history.MedianDrawCalls()));
        }
        finally
        {
            engine.Audio.UseBackend(new NullAudioBackend());
            if (audio is RaylibAudioBackend raylibAudio)
            {
                raylibAudio.Dispose();
                Raylib.CloseAudioDevice();
            }
        }
    }

    /// <summary>Loads the first scene unless one is loaded already.</summary>
    private void StartScene()
    {
        if (_engine.ActiveScene < 0 && _engine.Scenes.Contains(0))
        {
            _engine.LoadSceneNow(0);
        }
    }
}
