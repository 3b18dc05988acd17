using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// A switch of one stored setting: shows it with its two icons, flips and stores it, and follows it while shown when
/// another switch of the same setting (the HUD's or the pause menu's) or a key flips it.
/// </summary>
public abstract class SettingSwitch : Behaviour
{
    /// <summary>The switch as shown.</summary>
    protected bool m_IsOn = true;

    /// <summary>The stored setting the switch shows.</summary>
    protected abstract bool Stored { get; set; }

    /// <summary>Flips the switch and stores it at once; bound to the switch's button.</summary>
    public void Toggle()
    {
        m_IsOn = !m_IsOn;
        Stored = m_IsOn;
        Applied();
        HudParts.ShowSwitch(this, m_IsOn);
    }

    /// <summary>What a flip does at once beyond storing the setting; nothing by default.</summary>
    protected virtual void Applied()
    {
    }

    protected override void OnStart()
    {
        m_IsOn = Stored;
        HudParts.ShowSwitch(this, m_IsOn);
    }

    protected override void OnFrame()
    {
        if (m_IsOn != Stored)
        {
            m_IsOn = Stored;
            HudParts.ShowSwitch(this, m_IsOn);
        }
    }
}
