using System.Numerics;
using Jitter2.Dynamics;

namespace ArcherClan.Engine;

public sealed partial class PhysicsWorld
{
    // Quaternion parts of a tilt too small to matter to shapes about one unit across.
    private const float UprightTolerance = 1e-5f;

    /// <summary>
    /// Before the step: static and kinematic bodies take their transforms; dynamic bodies take a transform that code moved;
    /// upright bodies take their rotation; moves become velocities that reach their targets within the step.
    /// </summary>
    private void PushPlacements(float dt)
    {
        var inverseDt = 1f / dt;
        foreach (var body in _bodies.Items)
        {
            var t = body.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != body.LastPosition)
            {
                body.Position = position;
                body.LastPosition = position;
            }

            if (rotation != body.LastRotation && !TurnsUnseen(body, rotation))
            {
                body.Orientation = rotation;
                body.LastRotation = rotation;
            }

            if (body.Owner is { MoveTarget: { } target } rb)
            {
                var velocity = (target - body.Position) * inverseDt;
                rb.MoveDrivesHeight = rb.IsKinematic || !rb.UseGravity;
                if (!rb.MoveDrivesHeight)
                {
                    velocity.Y = body.Velocity.Y;
                }

                body.Velocity = velocity;
                rb.Moving = true;
                rb.MoveTarget = null;
            }
        }
    }

    /// <summary>
    /// A turn about the up axis of a body whose shapes are round about it, and whose turn the world never writes back,
    /// need not reach the world: moving a body's shapes in the tree costs more than anything else it does in a step.
    /// </summary>
    private static bool TurnsUnseen(PhysicsBody body, Quaternion rotation)
    {
        if (!body.RoundAboutUp || (body.Owner is { FreezeRotation: false } && body.Jitter.MotionType == MotionType.Dynamic))
        {
            return false;
        }

        var turn = Quaternion.Conjugate(body.LastRotation) * rotation;
        return MathF.Abs(turn.X) < UprightTolerance && MathF.Abs(turn.Z) < UprightTolerance;
    }

    /// <summary>The step of the bodies our code moves, alongside the world's.</summary>
    private void MoveOwnBodies(float dt)
    {
        var gravity = (Vector3)_world.Gravity;
        foreach (var body in _bodies.Items)
        {
            if (body.OwnMotion)
            {
                body.Integrate(dt, gravity);
            }
        }
    }

    /// <summary>After the step: moving bodies write their placement back; a move's velocity is taken back.</summary>
    private void PullPlacements()
    {
        foreach (var body in _bodies.Items)
        {
            if (body.Owner is not { } rb)
            {
                continue;
            }

            var t = body.Transform;
            if (body.CrowdVelocity != Vector3.Zero)
            {
                body.Velocity -= body.CrowdVelocity;
                body.CrowdVelocity = Vector3.Zero;
            }

            // A body that did not move leaves its transform, and the poses cached below it, alone.
            var position = body.Position;
            if (position != body.LastPosition)
            {
                t.Position = position;
                body.LastPosition = t.Position;
            }

            if (!rb.FreezeRotation && body.Jitter.MotionType == MotionType.Dynamic && (Quaternion)body.Jitter.Orientation != body.LastRotation)
            {
                t.Rotation = body.Jitter.Orientation;
                body.LastRotation = t.Rotation;
            }

            if (rb.Moving)
            {
                rb.Moving = false;
                body.Velocity = rb.MoveDrivesHeight ? Vector3.Zero : new Vector3(0f, body.Velocity.Y, 0f);
            }
        }
    }
}
