namespace ArcherClan.Game.Core;

/// <summary>One event sent to an outside service, as a sink receives it.</summary>
public sealed class AnalyticsEvent
{
    public const string KindInit = "init";
    public const string KindProgression = "progression";
    public const string KindDesign = "design";
    public const string KindActivateApp = "activate_app";
    public const string KindAppEvent = "app_event";

    /// <summary>When the event was sent, in UTC.</summary>
    public required DateTime Time { get; init; }

    /// <summary>Identifies the run that sent it.</summary>
    public required string Session { get; init; }

    /// <summary>One of the Kind constants.</summary>
    public required string Kind { get; init; }

    public required string Name { get; init; }

    /// <summary>A design event's value, or an app event's value to sum, when it has one.</summary>
    public float? Value { get; init; }

    public Dictionary<string, object>? Parameters { get; init; }
}
