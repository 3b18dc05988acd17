/*
 * Binds the Xlib and XInput 2 calls that X11RawButtons uses to read raw button events. The display
 * handle from XOpenDisplay goes into the later calls; the extension is queried and its version
 * agreed before events are selected, and XCloseDisplay ends the connection.
 */
using System.Runtime.InteropServices;

namespace ArcherClan.Desktop.Native;

/// <summary>The Xlib calls the host makes on connections of its own (the window itself goes through raylib).</summary>
internal static unsafe partial class X11
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    public static partial int XFlush(nint display);

    [LibraryImport(Library)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while no event is queued, so XPending is checked first; the buffer must hold a whole
    /// XEvent, 192 bytes on 64-bit.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XNextEvent(nint display, byte* xevent);

    /// <summary>
    /// Nonzero means data was fetched and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(Library)]
    public static partial void XFreeEventData(nint display, byte* cookie);
}

/// <summary>The X input extension's calls for raw button events.</summary>
internal static unsafe partial class XInput
{
    public const string Library = "libXi.so.6";

    /// <summary>
    /// Zero means success here, whereas XQueryExtension returns zero for a missing extension.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Library)]
    public static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Bit n selects event type n: 15 is byte 1, bit 7, and 16 is byte 2, bit 0.
        /// </summary>
        public byte* Mask;
    }
}
