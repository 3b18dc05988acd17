/*
 * Keeps the window's key bindings in one table, which ActionFor searches for a single key and All
 * exposes as a whole, so a row added there reaches both.
 */
using Raylib_cs;

namespace ArcherClan.Desktop.Input;

/// <summary>The window's keys: Esc pause, F11 full screen, M mute, F3 overlay, F12 screenshot, F9 replay.</summary>
internal static class HostKeyMap
{
    private static readonly (KeyboardKey Key, HostAction Action)[] Bindings =
    [
        (KeyboardKey.Escape, HostAction.TogglePause),
        (KeyboardKey.F11, HostAction.ToggleFullscreen),
        (KeyboardKey.M, HostAction.ToggleMute),
        (KeyboardKey.F3, HostAction.ToggleOverlay),
        (KeyboardKey.F12, HostAction.Screenshot),
        (KeyboardKey.F9, HostAction.SaveReplay),
    ];

    public static ReadOnlySpan<(KeyboardKey Key, HostAction Action)> All => Bindings;

    /// <summary>
    /// Returns the action of the first row holding the key, or null for a key that has no row.
    /// </summary>
    public static HostAction? ActionFor(KeyboardKey key)
    {
        foreach (var (k, action) in Bindings)
        {
            if (k == key)
            {
                return action;
            }
        }

        return null;
    }
}
