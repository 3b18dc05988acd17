using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>The switch of one player option: shows it with its two icons, flips and stores it, and applies it at once.</summary>
public sealed class OptionSwitch : SettingSwitch
{
    /// <summary>The option this switch shows (designer-set).</summary>
    public PlayerOption option;

    public OptionSwitch() => m_IsOn = false;

    /// <summary>The switch as shown.</summary>
    public bool isOn
    {
        get => m_IsOn;
        set => m_IsOn = value;
    }

    protected override bool Stored
    {
        get => option == PlayerOption.ColorVision ? GameController.Instance.ColorVision : GameController.Instance.ReducedMotion;
        set
        {
            if (option == PlayerOption.ColorVision)
            {
                GameController.Instance.ColorVision = value;
            }
            else
            {
                GameController.Instance.ReducedMotion = value;
            }
        }
    }

    // A new colour choice recolours the level at once.
    protected override void Applied()
    {
        if (option == PlayerOption.ColorVision)
        {
            PaletteManager.Instance?.ApplyLook();
        }
    }
}
