using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>The switch of one player option: shows it with its two icons, flips and stores it, and applies it at once.</summary>
public sealed class OptionSwitch : Behaviour
{
    /// <summary>The option this switch shows (designer-set).</summary>
    public PlayerOption option;

    /// <summary>The switch as shown.</summary>
    public bool isOn;

    /// <summary>Flips the switch and stores it at once; bound to the switch's button.</summary>
    public void Toggle()
    {
        isOn = !isOn;
        var manager = GameController.Instance;
        switch (option)
        {
            case PlayerOption.ColorVision:
                manager.ColorVision = isOn;
                PaletteManager.Instance?.ApplyLook();
                break;
            case PlayerOption.ReducedMotion:
                manager.ReducedMotion = isOn;
                break;
        }

        HudParts.ShowSwitch(this, isOn);
    }

    protected override void OnStart()
    {
        isOn = Stored();
        HudParts.ShowSwitch(this, isOn);
    }

    // The other switch of the same option (the HUD's or the pause menu's) may flip it: follow it while shown.
    protected override void OnFrame()
    {
        if (isOn != Stored())
        {
            isOn = !isOn;
            HudParts.ShowSwitch(this, isOn);
        }
    }

    private bool Stored() => option == PlayerOption.ColorVision ? GameController.Instance.ColorVision : GameController.Instance.ReducedMotion;
}
