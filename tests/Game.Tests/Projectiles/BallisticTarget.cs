/*
 * Gives projectile tests a target to shoot at: `At` builds an archer-sized capsule on the archer
 * layer, and the contact callback then counts enemy shots in `Hits` for the test to read.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Tests.Projectiles;

/// <summary>A standing stand-in for an archer: the archer's capsule on layer 15, recording the shots that touch it.</summary>
public sealed class BallisticTarget : Behaviour
{
    public int Hits { get; private set; }

    public static BallisticTarget At(GameEngine engine, Vector3 position)
    {
        var obj = engine.CreateObject("Target");
        obj.Layer = Layers.Archer;
        obj.Transform.Position = position;
        // Raising the centre by half the height plus 0.05 makes `position` the foot point, with
        // the capsule's bottom 0.05 above it.
        obj.AddComponent(new CapsuleCollider
        {
            Radius = ArcherTemplate.CapsuleRadius,
            Height = ArcherTemplate.CapsuleHeight,
            Center = new Vector3(0f, (ArcherTemplate.CapsuleHeight / 2f) + 0.05f, 0f),
        });
        return obj.AddComponent<BallisticTarget>();
    }

    protected override void OnContactBegin(Contact contact)
    {
        // Contacts with objects on other layers leave the count unchanged.
        if (contact.SceneObject.Layer == Layers.EnemyShot)
        {
            Hits++;
        }
    }
}
