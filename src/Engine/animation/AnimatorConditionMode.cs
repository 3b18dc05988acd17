namespace ArcherClan.Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The float is strictly above the threshold.</summary>
    Greater,

    /// <summary>The float is strictly below the threshold.</summary>
    Less,

    /// <summary>The trigger is set; taking the transition resets it.</summary>
    Trigger,
}
