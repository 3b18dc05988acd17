namespace Korva.Tech;

/// <summary>The wired reactions of a named-event relay, in order.</summary>
public sealed class ReorderableEventList : ReorderableList<EventDelegateEntry>;
