using ArcherClan.Engine;

namespace ArcherClan.Game.Core;

/// <summary>
/// Publishes level start, success and failure to the analytics and app-events services, and the coins earned and
/// spent as design events; never lets an error reach the game.
/// </summary>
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

    /// <summary>The coins a level's end paid: design event "Coins:Earned:Level-7" with the coins as its value.</summary>
    public static void CoinsEarned(int levelNumber, string levelText, int coins) =>
        Design($"Coins:Earned:{ProgressionName(levelNumber, levelText)}", coins);

    /// <summary>A purchase: design event "Coins:Spent:StartArchers-2" (the upgrade and the level bought) with the price as its value.</summary>
    public static void CoinsSpent(string upgrade, int level, int price) =>
        Design($"Coins:Spent:{upgrade}-{level}", price);

    private static void Design(string eventId, int value)
    {
        try
        {
            GameSdks.Analytics.AddDesignEvent(eventId, value);
        }
        catch (Exception)
        {
            // Publishing must never disturb the game.
        }
    }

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
