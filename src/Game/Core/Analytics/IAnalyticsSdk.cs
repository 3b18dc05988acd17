namespace ArcherClan.Game.Core;

/// <summary>The analytics service's SDK: initialisation, progression and design events.</summary>
public interface IAnalyticsSdk
{
    void Initialize();

    /// <summary>One progression event, such as a level start, named after the progression ("Level-7").</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression);

    /// <summary>One design event: a colon-separated id ("Coins:Earned:Level-7") and its value.</summary>
    void AddDesignEvent(string eventId, float value);
}
