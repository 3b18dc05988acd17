using System.Diagnostics;
using System.Numerics;
using ArcherClan.Desktop.Audio;
using ArcherClan.Desktop.Input;
using ArcherClan.Desktop.Rendering;
using ArcherClan.Desktop.Replay;
using ArcherClan.Game.Tools;
using Raylib_cs;

namespace ArcherClan.Desktop.Host;

internal sealed partial class WindowHost
{
    private const int MaxTouches = 10;
    private const double NoteSeconds = 1.5;
    private const double StartNoteSeconds = 8;

    // The game steps by a fixed sixtieth of a second, as many steps as the real time asks (a few at most after a stall),
    // so a run's input plays again to the same end.

    // Tops of the paused band and of the note, as shares of the window's height: both just under the HUD, over the road
    // ahead and clear of the clan, which the camera keeps in the lower part of the screen.
    private const float PausedBandTop = 0.14f;
    private const float NoteBandTop = 0.14f;

    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly ClickRecovery _clicks = new();
    private bool _screenshotRequested;
    private int _frameCap;
    private string? _note;
    private double _noteUntil;
    private bool _focused;
    private bool _takesInput;
    private bool _preparingShown;
    private ReplayPlayer? _player;

    /// <summary>Runs frames until told to stop; returns false when the last-frame screenshot could not be saved.</summary>
    private bool RunLoop(Func<bool>? stop)
    {
        _engine.SceneLoaded += _ => _takesInput = GameLaunch.TakesInput(_engine);
        if (_options.Levels is { } levels)
        {
            levels.WhileWaiting = DrawPreparing;
        }

        StartScene();
        _takesInput = GameLaunch.TakesInput(_engine);
        _tracker = _engine.FindFirstOfType<RunTracker>();
        if (_options.StartNote is { } startNote)
        {
            ShowNote(startNote, StartNoteSeconds);
        }

        if (_options.Replay is { } replay)
        {
            _player = new ReplayPlayer(replay, _engine, key => _ = GameKeys.Apply(key, _engine, _controls));
        }

        _frameCap = _engine.Time.TargetFrameRate;
        var clock = Stopwatch.StartNew();
        var limit = _options.Seconds;
        do
        {
            Frame();
        }
        while (!Raylib.WindowShouldClose()
            && !_engine.QuitRequested
            && !(stop?.Invoke() ?? false)
            && !(_player?.Finished ?? false)
            && !(limit is double seconds && clock.Elapsed.TotalSeconds >= seconds));

        if (_options.ScreenshotPath is not { } path)
        {
            return true;
        }

        // The loop ends after a frame was shown, so the last frame is drawn once more to be captured.
        Raylib.BeginDrawing();
        Draw();
        var saved = ScreenCapture.Save(path, _engine.Log);
        Raylib.EndDrawing();
        return saved;
    }

    private void Frame()
    {
        var delta = Raylib.GetFrameTime();
        PollKeys();
        var focused = Raylib.IsWindowFocused();
        if (_player is null && focused != _focused)
        {
            Key(focused ? ReplayKeys.FocusGained : ReplayKeys.FocusLost);
        }

        _focused = focused;
        _engine.Rendering.SetViewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_player is null)
        {
            // Under the pause banner nothing reaches the game: no path drawn while paused, no walk on resume; nor
            // before the game scene is up, nor from the "Preparing level" card: a tap made while no level was on
            // screen is not taken, and a press it began stays out until it lifts.
            _fingers.Blocked = !focused || _controls.Paused || !_takesInput || _preparingShown;
            FeedPointer();
            _preparingShown = false;
        }

        _stepper.Elapse(delta);
        while (!(_player?.Finished ?? false) && _stepper.TryTakeStep())
        {
            _player?.FeedFrame();
            _frames.BeginFrame();
            _stepper.Step();
            _frames.EndFrame(_engine.Time.Time, _tracker?.PlayedFrames > 0);
            _loadCollector.AfterFrame();
        }

        if (_engine.Time.TargetFrameRate != _frameCap)
        {
            _frameCap = _engine.Time.TargetFrameRate;
            _window.ApplyFrameCap(_engine.Time);
        }

        (_audio as RaylibAudioBackend)?.Update();

        Raylib.BeginDrawing();
        Draw();
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            ScreenCapture.Save(ScreenCapture.StampedPath(_options.DataDirectory, DateTime.Now), _engine.Log, dataFile: true);
        }

        Raylib.EndDrawing();
        _history.Record(delta, _renderer.Stats.DrawCalls, _renderer.Stats.Objects);
    }

    // A key the game feels: taken down for the replay, then applied.
    private void Key(string key)
    {
        _options.Recorder?.Key(key);
        if (GameKeys.Apply(key, _engine, _controls) is { } note)
        {
            ShowNote(note);
        }
    }

    private void SaveReplay()
    {
        if (_options.Recorder is not { } recorder)
        {
            ShowNote("A replay plays; nothing to save");
            return;
        }

        var path = Path.Combine(_options.DataDirectory, "replays", $"archer-clan-{DateTime.Now:yyyyMMdd-HHmmss-fff}.json");
        if (ReplayCodec.Write(path, recorder.Take(), _engine.Log, dataFile: true))
        {
            _engine.Log.Info($"Replay saved to {path}.");
            ShowNote("Replay saved");
        }
    }

    private void Draw()
    {
        _list.Clear();
        _collector.Collect(_engine, _list);
        InterfaceCollector.Collect(_engine, _engine.Input.PointerPosition, _list.Interface);
        _renderer.Draw(_list);
        if (_controls.Paused)
        {
            DrawPausedBanner();
        }

        if (_controls.OverlayVisible)
        {
            FrameOverlay.Draw(_renderer, _history, _engine.ObjectCount);
        }

        DrawNote();
    }

    // A band under the HUD strip: the screen dims, but neither the HUD nor the clan in the middle is covered.
    private void DrawPausedBanner()
    {
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, (int)width, (int)height, new Color(0, 0, 0, 90));
        var text = _renderer.Text.Get(_controls.PausedByPlayer ? "Paused - Esc to resume" : "Paused");
        DrawBand(text, height * PausedBandTop, MathF.Max(20f, height / 30f));
    }

    private void ShowNote(string text, double seconds = NoteSeconds)
    {
        _note = text;
        _noteUntil = Raylib.GetTime() + seconds;
    }

    // A short note under the HUD, above the clan.
    private void DrawNote()
    {
        if (_note is null || Raylib.GetTime() >= _noteUntil)
        {
            return;
        }

        float height = Raylib.GetScreenHeight();
        DrawBand(_renderer.Text.Get(_note), height * NoteBandTop, MathF.Max(18f, height / 36f));
    }

    private void DrawBand(ReadOnlySpan<byte> text, float top, float size)
    {
        float width = Raylib.GetScreenWidth();
        var extent = _renderer.MeasureText(text, size);
        var pad = size * 0.5f;
        var box = new Rectangle(((width - extent.X) * 0.5f) - pad, top, extent.X + (2f * pad), extent.Y + pad);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(0, 0, 0, 160));
        _renderer.DrawText(text, new Vector2((width - extent.X) * 0.5f, top + (pad * 0.5f)), size, Color.White);
    }

    private void PollKeys()
    {
        // raylib queues every key press of the frame, so a key tapped within one frame still counts; its state would miss it.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (HostKeyMap.ActionFor(key) is not { } action)
            {
                continue;
            }

            switch (action)
            {
                case HostAction.TogglePause when _player is null:
                    Key(ReplayKeys.Pause);
                    break;
                case HostAction.ToggleMute when _player is null:
                    Key(ReplayKeys.Mute);
                    break;
                case HostAction.TogglePause or HostAction.ToggleMute:
                    // A replay holds its own pauses and mutes.
                    break;
                case HostAction.ToggleFullscreen:
                    _window.ToggleFullscreen();
                    break;
                case HostAction.Screenshot:
                    _screenshotRequested = true;
                    break;
                case HostAction.SaveReplay:
                    SaveReplay();
                    break;
                default:
                    _controls.Apply(action);
                    break;
            }
        }
    }

    private void FeedPointer()
    {
        var mouse = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_rawButtons is not null)
        {
            _rawButtons.Drain(_clicks);
            var inside = mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
            if (!inside || _fingers.Blocked)
            {
                _clicks.Reset();
            }
            else if (_clicks.Missed(pressed || released, down))
            {
                // A press and a release within one frame: raylib's state kept neither, so the click is fed whole.
                pressed = released = true;
            }
        }

        _fingers.Mouse(mouse, pressed, released, down);

        // raylib's desktop build reports a pressed mouse as touch point 0 at the mouse position: that one is the mouse.
        var count = 0;
        var touches = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < touches; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            if (Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            _touchIds[count] = Raylib.GetTouchPointId(i);
            _touchPositions[count] = position;
            count++;
        }

        _fingers.Touches(_touchIds.AsSpan(0, count), _touchPositions.AsSpan(0, count));
    }
}
