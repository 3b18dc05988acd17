namespace ArcherClan.Engine;

/// <summary>A named event at a point of a state's clip: <paramref name="NormalizedTime"/> 0..1 of the clip.</summary>
/// <param name="NormalizedTime">Point of the clip, 0 (start) to 1 (end).</param>
/// <param name="Name">The event name handlers are bound to.</param>
/// <param name="NameIndex">Index of the name among the controller's distinct event names.</param>
public readonly record struct AnimationEventMarker(float NormalizedTime, string Name, int NameIndex);
