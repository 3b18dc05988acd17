namespace ArcherClan.Game.Presentation;

/// <summary>The options a player may need to play at all, each a stored switch of the game manager.</summary>
public enum PlayerOption
{
    ColorVision = 0,
    ReducedMotion = 1,
}
