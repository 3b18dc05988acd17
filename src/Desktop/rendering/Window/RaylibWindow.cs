using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// The native window: opened resizable with 4x multisampling, its frame rate capped from the engine's clock settings.
/// One at a time per process; every call belongs to the thread that opened it.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    public const string Title = "Archer Clan";

    private static bool _open;

    private RaylibWindow(int refreshRate) => RefreshRate = refreshRate;

    /// <summary>The display's refresh rate in Hz as the monitor reports it, 60 when it reports none.</summary>
    public int RefreshRate { get; }

    public static bool IsOpen => _open;

    /// <summary>
    /// Opens the window, or returns null with an error logged; a size not given is chosen by <see cref="WindowSize"/> from
    /// the screen's. The caller must have checked <see cref="DisplayCheck.CanOpenWindow"/>: without a display the native
    /// library ends the process.
    /// </summary>
    public static RaylibWindow? Open(int? width, int? height, bool fullscreen, GameTime time, EngineLog log)
    {
        if (_open)
        {
            throw new InvalidOperationException("A window is already open.");
        }

        GlDriverPin.Pin();
        RaylibLog.Attach(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        var (startWidth, startHeight) = WindowSize.Choose(width, height, 0, 0);
        Raylib.InitWindow(startWidth, startHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            RaylibLog.Detach();
            return null;
        }

        if (width is null && height is null)
        {
            // The screen's size is known only once a window is open.
            FitScreen();
        }

        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        var window = new RaylibWindow(FrameRatePolicy.RefreshRate(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        time.DisplayRefreshRate = window.RefreshRate;
        window.ApplyFrameCap(time);
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    private static void FitScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (fitWidth, fitHeight) = WindowSize.Choose(null, null, screenWidth, screenHeight);
        if (fitWidth == Raylib.GetScreenWidth() && fitHeight == Raylib.GetScreenHeight())
        {
            return;
        }

        Raylib.SetWindowSize(fitWidth, fitHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((screenWidth - fitWidth) / 2), (int)origin.Y + ((screenHeight - fitHeight) / 2));
    }

    /// <summary>Caps the frame rate again, after the game changed its target frame rate.</summary>
    public void ApplyFrameCap(GameTime time) => Raylib.SetTargetFPS(FrameRatePolicy.Cap(time.TargetFrameRate, RefreshRate));

    /// <summary>Switches between the window and a borderless window covering the monitor.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        Raylib.CloseWindow();
        _open = false;
        RaylibLog.Detach();
    }
}
