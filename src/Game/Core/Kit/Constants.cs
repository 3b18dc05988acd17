namespace Korva.Tech;

/// <summary>Keys of the stored settings and the authoring project's asset locations.</summary>
public static class Constants
{
    public const string KEY_CAN_PLAY_HAPTIC = "KEY_CAN_PLAY_HAPTIC";
    public const string KEY_CAN_PLAY_SOUND = "KEY_CAN_PLAY_SOUND";
    public const string KEY_CURRENT_LEVEL_NULBER = "KEY_CURRENT_LEVEL_NULBER";
    public const string KEY_PALETTE_INDEX = "KEY_PALETTE_INDEX";
    public const string KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER = "KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER";
    public const string KEY_COIN_COUNT = "KEY_COIN_COUNT";
    public const string KEY_COLOR_VISION = "KEY_COLOR_VISION";
    public const string KEY_REDUCED_MOTION = "KEY_REDUCED_MOTION";

    /// <summary>Followed by a level number: the most archers that level was won with.</summary>
    public const string KEY_LEVEL_BEST_PREFIX = "KEY_LEVEL_BEST_";

    /// <summary>Levels owned of each upgrade: archers added at the start, faster volleys, longer reach.</summary>
    public const string KEY_UPGRADE_START_ARCHERS = "KEY_UPGRADE_START_ARCHERS";
    public const string KEY_UPGRADE_VOLLEYS = "KEY_UPGRADE_VOLLEYS";
    public const string KEY_UPGRADE_REACH = "KEY_UPGRADE_REACH";
    public const string GAME_CONSTANT_RESOURCE_PATH = "Assets/Resources/Korva/GameConstant.asset";
    public const string LEVEL_RESOURCE_FOLDER = "Assets/Resources/Korva/Levels";
}
