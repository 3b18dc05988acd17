namespace ArcherClan.Game.Core;

/// <summary>The analytics service's SDK: initialisation and progression events.</summary>
public interface IAnalyticsSdk
{
    void Initialize();

    /// <summary>One progression event, such as a level start, named after the progression ("Level-7").</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression);
}
