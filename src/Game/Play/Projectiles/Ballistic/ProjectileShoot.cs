using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>Launch velocities that drop a shot onto a point under the world's gravity at a fixed launch angle.</summary>
public static class ProjectileShoot
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>
    /// Gives <paramref name="shot"/> the velocity that lands it on <paramref name="targetPosition"/> when launched at
    /// <paramref name="initialAngle"/> degrees above the horizontal (negative: below). When no such velocity exists the
    /// shot keeps its velocity and just falls.
    /// </summary>
    public static void Shoot(Shot shot, Vector3 targetPosition, float initialAngle)
    {
        var gravity = shot.Engine.Physics.Gravity.Length();
        var p = shot.Transform.Position;
        var q = targetPosition;
        var angle = initialAngle * DegreesToRadians;
        var flat = new Vector3(q.X - p.X, 0f, q.Z - p.Z);
        var distance = flat.Length();
        var height = p.Y - q.Y;
        var speed = 1f / MathF.Cos(angle) * MathF.Sqrt(0.5f * gravity * distance * distance / ((distance * MathF.Tan(angle)) + height));
        var launch = new Vector3(0f, speed * MathF.Sin(angle), speed * MathF.Cos(angle));
        var phi = UnsignedAngle(Vector3.UnitZ, flat);
        var yaw = p.X < q.X ? phi : -phi;
        var velocity = Vector3.Transform(launch, Quaternion.CreateFromAxisAngle(MathUtil.WorldUp, yaw * DegreesToRadians));

        // A square root of a negative number (or a division by zero) leaves no arc that reaches the target.
        if (float.IsFinite(velocity.X) && float.IsFinite(velocity.Y) && float.IsFinite(velocity.Z))
        {
            shot.Velocity = velocity;
        }
    }

    private static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
