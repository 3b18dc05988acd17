using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Tools;

/// <summary>The game's stored keys as a host needs them, so that the host names none of them.</summary>
public static class GameSettings
{
    /// <summary>
    /// The stored settings that change how the game plays; a replay carries them and plays with them. The coins are
    /// among them: they decide whether a click on a buy button buys.
    /// </summary>
    public static readonly IReadOnlyList<string> PlayChanging =
    [
        Constants.KEY_CURRENT_LEVEL_NULBER, Constants.KEY_PALETTE_INDEX, Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER,
        Constants.KEY_REDUCED_MOTION, Constants.KEY_COLOR_VISION, Constants.KEY_CAN_PLAY_SOUND, Constants.KEY_CAN_PLAY_HAPTIC,
        Constants.KEY_UPGRADE_START_ARCHERS, Constants.KEY_UPGRADE_VOLLEYS, Constants.KEY_UPGRADE_REACH, Constants.KEY_COIN_COUNT,
    ];

    /// <summary>The level a run of <paramref name="settings"/> starts at: the stored one, at least 1.</summary>
    public static int StartLevel(StoredSettings settings) => Math.Max(1, settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1));

    /// <summary>The level reached is progress: a save never takes it below what another run stored meanwhile.</summary>
    public static void KeepProgress(StoredSettings settings) => settings.NeverLower(Constants.KEY_CURRENT_LEVEL_NULBER);
}
