namespace ArcherClan.Game.Play;

/// <summary>Where the game manager takes the levels past its last level asset from, when they are generated.</summary>
public interface ILevelSource
{
    /// <summary>Level <paramref name="levelNumber"/>, ready to build; null when none can be had, and the levels loop instead.</summary>
    LevelConfig? Level(int levelNumber);
}
