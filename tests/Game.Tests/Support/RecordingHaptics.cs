using ArcherClan.Engine;

namespace ArcherClan.Game.Tests.Support;

/// <summary>A haptics device that records what it was asked to play.</summary>
public sealed class RecordingHaptics(bool supported) : IHapticsDevice
{
    public List<string> Played { get; } = [];

    public bool IsSupported => supported;

    public void PlayImpact(HapticImpact kind) => Played.Add($"impact {kind}");

    public void PlayTransient(float intensity, float sharpness) => Played.Add($"transient {intensity} {sharpness}");
}
