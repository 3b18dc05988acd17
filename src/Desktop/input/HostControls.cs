using ArcherClan.Engine;

namespace ArcherClan.Desktop.Input;

/// <summary>
/// The window's pause and overlay state, kept apart from raylib so that it can be driven in tests. Pausing
/// freezes game time (time scale 0) and resuming restores the scale the game had; a pause caused by losing focus
/// ends when focus returns, but a pause the player asked for stays until the player resumes. A window that never had
/// focus (a virtual screen without a window manager) is not paused: only losing focus pauses.
/// </summary>
internal sealed class HostControls(GameTime time)
{
    private float _scaleBeforePause = 1f;
    private bool _frozen;
    private bool _hadFocus;

    /// <summary>True while the player has paused with Esc.</summary>
    public bool PausedByPlayer { get; private set; }

    /// <summary>True while the window is out of focus.</summary>
    public bool PausedByFocus { get; private set; }

    public bool Paused => PausedByPlayer || PausedByFocus;

    public bool OverlayVisible { get; private set; }

    /// <summary>
    /// Applies a key's action to the state; returns the action again when the window itself must act on it
    /// (full screen, screenshot, and mute, which flips the game's stored sound switch), else null.
    /// </summary>
    public HostAction? Apply(HostAction action)
    {
        switch (action)
        {
            case HostAction.TogglePause:
                PausedByPlayer = !PausedByPlayer;
                UpdateFreeze();
                return null;
            case HostAction.ToggleOverlay:
                OverlayVisible = !OverlayVisible;
                return null;
            default:
                return action;
        }
    }

    /// <summary>Tells the controls whether the window has focus this frame.</summary>
    public void SetFocused(bool focused)
    {
        _hadFocus |= focused;
        if (!_hadFocus || PausedByFocus == !focused)
        {
            return;
        }

        PausedByFocus = !focused;
        UpdateFreeze();
    }

    private void UpdateFreeze()
    {
        if (Paused && !_frozen)
        {
            _scaleBeforePause = time.TimeScale;
            time.TimeScale = 0f;
            _frozen = true;
        }
        else if (!Paused && _frozen)
        {
            _frozen = false;

            // The game may have set its own scale meanwhile (a menu that resumes play); keep that one.
            if (time.TimeScale == 0f)
            {
                time.TimeScale = _scaleBeforePause;
            }
        }
    }
}
