using ArcherClan.Engine;

namespace ArcherClan.Game.Core;

/// <summary>Publishes level start, success and failure to the analytics and app-events services; never lets an error reach the game.</summary>
public sealed class StatsPublisher : Behaviour
{
    public const string LevelAchievedEvent = "fb_mobile_level_achieved";

    public static void LevelStart(int levelNumber, string levelText)
    {
        try
        {
            GameSdks.Analytics.AddProgressionEvent(ProgressionStatus.Start, ProgressionName(levelNumber, levelText));
        }
        catch (Exception)
        {
            // Publishing must never disturb the game.
        }
    }

    public static void LevelSuccess(int levelNumber, string levelText) => LevelEnd(levelNumber, levelText, true);

    public static void LevelFail(int levelNumber, string levelText) => LevelEnd(levelNumber, levelText, false);

    private static void LevelEnd(int levelNumber, string levelText, bool success)
    {
        try
        {
            var name = ProgressionName(levelNumber, levelText);
            GameSdks.Analytics.AddProgressionEvent(success ? ProgressionStatus.Complete : ProgressionStatus.Fail, name);
            GameSdks.Social.LogAppEvent(LevelAchievedEvent, null, new Dictionary<string, object>
            {
                ["Level"] = name,
                ["Success"] = success ? 1 : 0,
            });
        }
        catch (Exception)
        {
            // Publishing must never disturb the game.
        }
    }

    private static string ProgressionName(int levelNumber, string levelText) => $"{levelText}-{levelNumber}";
}
