using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>The haptics switch: as the sound switch, and a click on the object's own collider flips it too.</summary>
public sealed class HaptikController : Behaviour, IPointerClickHandler
{
    /// <summary>The switch as shown.</summary>
    public bool isVibrationOn = true;

    /// <summary>Flips the switch and stores it at once; bound to the switch's button.</summary>
    public void toggle()
    {
        isVibrationOn = !isVibrationOn;
        GameController.Instance.CanPlayHaptik = isVibrationOn;
        handleUI();
    }

    public void OnPointerClick() => toggle();

    protected override void OnStart()
    {
        isVibrationOn = GameController.Instance.CanPlayHaptik;
        handleUI();
    }

    // Another switch of the same stored setting (the pause menu's) may flip it: follow it while shown.
    protected override void OnFrame()
    {
        if (isVibrationOn != GameController.Instance.CanPlayHaptik)
        {
            isVibrationOn = GameController.Instance.CanPlayHaptik;
            handleUI();
        }
    }

    private void handleUI() => HudParts.ShowSwitch(this, isVibrationOn);
}
