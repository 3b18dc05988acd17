using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

/// <summary>Moves its rigid body by a fixed offset every physics step, as units steer.</summary>
internal sealed class Mover : Component
{
    public Vector3 PerStep { get; set; }

    protected internal override void OnPhysicsStep()
    {
        var rb = GetComponent<Rigidbody>()!;
        rb.MovePosition(rb.Position + PerStep);
    }
}
