namespace ArcherClan.Game.Play;

/// <summary>One key of an <see cref="ArcCurve"/>: at <paramref name="Time"/> seconds the curve has <paramref name="Value"/> and rises at <paramref name="Slope"/> per second.</summary>
public readonly record struct ArcKey(float Time, float Value, float Slope);
