using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>The sound switch: shows the game manager's sound setting with its two icons and flips and stores it.</summary>
public sealed class VolumeController : SettingSwitch
{
    /// <summary>The switch as shown.</summary>
    public bool isMusicOn
    {
        get => m_IsOn;
        set => m_IsOn = value;
    }

    protected override bool Stored
    {
        get => GameController.Instance.CanPlaySound;
        set => GameController.Instance.CanPlaySound = value;
    }
}
