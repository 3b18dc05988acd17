namespace ArcherClan.Game.Play;

/// <summary>Whatever gives a level its look (colours, fog, effect variants) before its pieces are built.</summary>
public interface ILevelLook
{
    /// <summary>Chooses the look of the current level and applies it.</summary>
    void Init();
}
