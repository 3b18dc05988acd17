using System.Runtime.InteropServices;
using ArcherClan.Desktop.Native;
using static ArcherClan.Desktop.Native.X11;
using static ArcherClan.Desktop.Native.XInput;

namespace ArcherClan.Desktop.Input;

/// <summary>
/// The X server's raw button events on a connection of our own: every press and release of the left button, even
/// two that arrive within one frame. XInput 2.2 is asked for, since older versions hold raw events back while the
/// window's own press grabs the pointer. Null where there is no X server or no XInput 2.2.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie (extension, evtype, data) and XIRawEvent (detail).
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;

    private X11RawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Connects and asks for the raw button events; null when that cannot be done here.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux()
            || string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            || Environment.Is64BitProcess is false
            || !NativeLibrary.TryLoad(X11.Library, out _)
            || !NativeLibrary.TryLoad(XInput.Library, out _))
        {
            return null;
        }

        var display = XOpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            _ = XCloseDisplay(display);
            return null;
        }

        var mask = stackalloc byte[4];
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0)
        {
            _ = XCloseDisplay(display);
            return null;
        }

        // Flushing and closing report nothing worth acting on.
        _ = XFlush(display);
        return new X11RawButtons(display, opcode);
    }

    /// <summary>Hands every left-button press and release that arrived since the last call to <paramref name="recovery"/>.</summary>
    public void Drain(ClickRecovery recovery)
    {
        var buffer = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtension) != _opcode || XGetEventData(_display, buffer) == 0)
            {
                continue;
            }

            var type = *(int*)(buffer + CookieEventType);
            var data = *(byte**)(buffer + CookieData);
            if (data is not null && *(int*)(data + RawDetail) == LeftButton)
            {
                if (type == XIRawButtonPress)
                {
                    recovery.RawPress();
                }
                else if (type == XIRawButtonRelease)
                {
                    recovery.RawRelease();
                }
            }

            XFreeEventData(_display, buffer);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);
}
