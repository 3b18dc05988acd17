namespace Korva.Tech;

/// <summary>The events of the bus; their names are also the keys of the named-event relay.</summary>
public enum Events
{
    OnGameOver = 0,
    OnGameStart = 1,
    OnAIClanDestroyed = 2,
    OnAIClanInitialized = 3,
    OnMultiplierEnabled = 4,
    OnMultiplierDisabled = 5,
    OnLevelClear = 6,
    OnDoorSequenceTriggered = 7,
}
