namespace ArcherClan.Game.Presentation;

/// <summary>What a menu button does when clicked.</summary>
public enum ButtonType
{
    START_GAME = 0,
    NEXT_GAME = 1,
    RELOAD_GAME = 2,
}
