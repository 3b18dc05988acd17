using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>An enemy shot in flight: whatever it first touches, archer or ground, ends its flight and takes it out of the physics world.</summary>
public sealed class Bullet : Behaviour
{
    /// <summary>The enemy clan that fired the shot, for the count of fights that cost archers; null when unknown.</summary>
    public AIClanBrain? Shooter { get; internal set; }

    protected override void OnContactBegin(Contact contact) => SceneObject.SetActive(false);
}
