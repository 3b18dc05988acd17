namespace ArcherClan.Engine;

/// <summary>The desktop's device: it supports nothing and plays nothing.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    public static readonly NoHapticsDevice Instance = new();

    private NoHapticsDevice()
    {
    }

    public bool IsSupported => false;

    public void PlayImpact(HapticImpact kind)
    {
    }

    public void PlayTransient(float intensity, float sharpness)
    {
    }
}
