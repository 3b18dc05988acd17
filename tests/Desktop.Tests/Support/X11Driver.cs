using System.Runtime.InteropServices;

namespace ArcherClan.Desktop.Tests.Support;

/// <summary>
/// Drives another program's window on the X server as a player and a window manager would: clicks and keys through
/// the XTEST extension, and the close request the window manager sends when its close button is pressed.
/// </summary>
internal sealed partial class X11Driver : IDisposable
{
    private const int ClientMessage = 33;
    private const int NoEventMask = 0;

    private readonly nint _display;
    private readonly nint _root;

    private X11Driver(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>A connection to the display, or null when there is none or XTEST is missing.</summary>
    public static X11Driver? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out _) || !NativeLibrary.TryLoad("libXtst.so.6", out _))
        {
            return null;
        }

        var display = XOpenDisplay(0);
        return display == 0 ? null : new X11Driver(display);
    }

    /// <summary>The top-level window with this title, waiting up to <paramref name="wait"/> for it to appear; 0 when none did.</summary>
    public nint FindWindow(string title, TimeSpan wait)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            if (XQueryTree(_display, _root, out _, out _, out var children, out var count) != 0 && children != 0)
            {
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        var window = Marshal.ReadIntPtr(children, i * nint.Size);
                        if (XFetchName(_display, window, out var name) != 0 && name != 0)
                        {
                            var found = Marshal.PtrToStringUTF8(name) == title;
                            XFree(name);
                            if (found)
                            {
                                return window;
                            }
                        }
                    }
                }
                finally
                {
                    XFree(children);
                }
            }

            Thread.Sleep(50);
        }
        while (clock.Elapsed < wait);

        return 0;
    }

    /// <summary>Moves the pointer to a point of the window, then presses and releases the left button at once.</summary>
    public void QuickClick(nint window, int x, int y)
    {
        XTranslateCoordinates(_display, window, _root, x, y, out var screenX, out var screenY, out _);
        XTestFakeMotionEvent(_display, -1, screenX, screenY, 0);
        XFlush(_display);
        Thread.Sleep(300);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XFlush(_display);
    }

    /// <summary>Presses and releases the key with this X key name ("Escape") at once.</summary>
    public void QuickKey(string name)
    {
        var code = XKeysymToKeycode(_display, XStringToKeysym(name));
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XFlush(_display);
    }

    /// <summary>Asks the window to close, as its close button does.</summary>
    public void RequestClose(nint window)
    {
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        var message = new byte[192];
        BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(message.AsSpan(32), (long)window);
        BitConverter.TryWriteBytes(message.AsSpan(40), (long)protocols);
        BitConverter.TryWriteBytes(message.AsSpan(48), 32);
        BitConverter.TryWriteBytes(message.AsSpan(56), (long)delete);
        XSendEvent(_display, window, 0, NoEventMask, message);
        XFlush(_display);
    }

    /// <summary>The size in pixels of the display's default screen.</summary>
    public (int Width, int Height) ScreenSize()
    {
        var screen = XDefaultScreen(_display);
        return (XDisplayWidth(_display, screen), XDisplayHeight(_display, screen));
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, int propagate, long mask, byte[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
