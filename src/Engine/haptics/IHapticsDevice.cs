namespace ArcherClan.Engine;

/// <summary>A device that plays haptics; the desktop has none, tests record the calls.</summary>
public interface IHapticsDevice
{
    /// <summary>True when the device can play haptics at all.</summary>
    bool IsSupported { get; }

    void PlayImpact(HapticImpact kind);

    /// <summary>One short pulse; <paramref name="intensity"/> and <paramref name="sharpness"/> in 0..1.</summary>
    void PlayTransient(float intensity, float sharpness);
}
