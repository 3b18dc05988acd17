using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>The sound switch: shows the game manager's sound setting with its two icons and flips and stores it.</summary>
public sealed class VolumeController : Behaviour
{
    /// <summary>The switch as shown.</summary>
    public bool isMusicOn = true;

    /// <summary>Flips the switch and stores it at once; bound to the switch's button.</summary>
    public void Toggle()
    {
        isMusicOn = !isMusicOn;
        GameController.Instance.CanPlaySound = isMusicOn;
        handleUI();
    }

    protected override void OnStart()
    {
        isMusicOn = GameController.Instance.CanPlaySound;
        handleUI();
    }

    // The keyboard flips the same stored switch: follow it while shown.
    protected override void OnFrame()
    {
        if (isMusicOn != GameController.Instance.CanPlaySound)
        {
            isMusicOn = GameController.Instance.CanPlaySound;
            handleUI();
        }
    }

    private void handleUI() => HudParts.ShowSwitch(this, isMusicOn);
}
