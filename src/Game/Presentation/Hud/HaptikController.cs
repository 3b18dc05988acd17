using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>The haptics switch: as the sound switch, and a click on the object's own collider flips it too.</summary>
public sealed class HaptikController : SettingSwitch, IPointerClickHandler
{
    /// <summary>The switch as shown.</summary>
    public bool isVibrationOn
    {
        get => m_IsOn;
        set => m_IsOn = value;
    }

    protected override bool Stored
    {
        get => GameController.Instance.CanPlayHaptik;
        set => GameController.Instance.CanPlayHaptik = value;
    }

    /// <summary>Flips the switch and stores it at once; bound to the switch's button.</summary>
    public void toggle() => Toggle();

    public void OnPointerClick() => toggle();
}
