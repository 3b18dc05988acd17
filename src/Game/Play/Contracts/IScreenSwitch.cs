namespace ArcherClan.Game.Play;

/// <summary>Whatever shows the game scene's screens, one at a time.</summary>
public interface IScreenSwitch
{
    /// <summary>Hides the current screen and shows the one of <paramref name="_type"/>.</summary>
    void SwitchCanvas(CanvasType _type);
}
