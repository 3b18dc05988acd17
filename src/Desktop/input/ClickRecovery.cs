namespace ArcherClan.Desktop.Input;

/// <summary>
/// Finds the clicks the window's input state loses: it keeps the left button's state once a frame, so a press and a
/// release that arrive within one frame leave no trace in it. The host counts the raw press and release events of the
/// pointer device as well; a whole click counted while the state showed no change is a click the state missed.
/// </summary>
internal sealed class ClickRecovery
{
    private int _presses;
    private int _releases;

    public void RawPress() => _presses++;

    public void RawRelease()
    {
        // A release without a press counted here belongs to a press the state has seen already.
        if (_presses > _releases)
        {
            _releases++;
        }
    }

    /// <summary>Forgets what was counted (the pointer left the window, or the window lost focus).</summary>
    public void Reset() => _presses = _releases = 0;

    /// <summary>
    /// Once a frame, after the raw events were counted: true when a whole click went by that the state did not show
    /// (<paramref name="stateChanged"/> false: no press or release this frame; <paramref name="down"/>: the button
    /// held now). A change the state did show resets the count, since the state carries that click itself.
    /// </summary>
    public bool Missed(bool stateChanged, bool down)
    {
        if (stateChanged || down)
        {
            Reset();
            return false;
        }

        if (_presses == 0 || _releases < _presses)
        {
            return false;
        }

        Reset();
        return true;
    }
}
