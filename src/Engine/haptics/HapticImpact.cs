namespace ArcherClan.Engine;

/// <summary>Kinds of impact haptic a device can play, from the lightest tap to the heaviest thump.</summary>
public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}
