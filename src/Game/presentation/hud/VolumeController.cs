using ArcherClan.Engine;
using Korva.Tech;

/// <summary>The sound switch: shows the game manager's sound setting with its two icons and flips and stores it.</summary>
public sealed class VolumeController<TManager> : Behaviour
    where TManager : KorvaGameManager<TManager>, new()
{
    /// <summary>The switch as shown.</summary>
    public bool isMusicOn = true;

    /// <summary>Flips the switch and stores it at once; bound to the switch's button.</summary>
    public void Toggle()
    {
        isMusicOn = !isMusicOn;
        KorvaGameManager<TManager>.Instance.CanPlaySound = isMusicOn;
        handleUI();
    }

    protected override void OnStart()
    {
        isMusicOn = KorvaGameManager<TManager>.Instance.CanPlaySound;
        handleUI();
    }

    private void handleUI() => HudParts.ShowSwitch(this, isMusicOn);
}
