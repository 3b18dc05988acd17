namespace ArcherClan.Engine;

/// <summary>The engine's haptics: a support test and the two kinds of haptic, played on the current device (none on desktop).</summary>
public sealed class HapticsService
{
    private IHapticsDevice _device = NoHapticsDevice.Instance;

    /// <summary>The device haptics play on; the desktop's plays nothing.</summary>
    public IHapticsDevice Device
    {
        get => _device;
        set => _device = value ?? NoHapticsDevice.Instance;
    }

    /// <summary>True when the device can play haptics.</summary>
    public bool IsSupported => _device.IsSupported;

    /// <summary>Plays an impact of the given kind; does nothing on a device without haptics.</summary>
    public void PlayImpact(HapticImpact kind)
    {
        if (_device.IsSupported)
        {
            _device.PlayImpact(kind);
        }
    }

    /// <summary>Plays one pulse; intensity and sharpness are clamped to 0..1.</summary>
    public void PlayTransient(float intensity, float sharpness)
    {
        if (_device.IsSupported)
        {
            _device.PlayTransient(Math.Clamp(intensity, 0f, 1f), Math.Clamp(sharpness, 0f, 1f));
        }
    }
}
