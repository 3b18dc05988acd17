using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

/// <summary>
/// The flight of the shots. The world's own sweeps of small fast bodies cost more than anything else in a battle's step,
/// and walked their bodies in an order that differed from run to run; a shot here is swept by our code instead: against
/// the crowd on the crowd pass's grid, as upright capsules, and against the few other solid shapes by their boxes and
/// an exact sweep of the ball.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly SlotList<Shot> _shots = new();

    // Solid shapes outside the crowd: walls, ground, kinematic and static bodies.
    private readonly SlotList<ColliderShape> _solids = new();

    private static void MakeBall(Shot shot) => shot.Ball ??= (SphereShape)shot.CreateShape(Vector3.Abs(shot.Transform.LossyScale));

    private void AttachShot(Shot shot)
    {
        MakeBall(shot);
        shot.ShapeLayer = shot.SceneObject.Layer;
        _shots.Add(shot);
    }

    /// <summary>Moves every flying shot one step under gravity, up to the first shape its path meets, and notes the contact.</summary>
    private void FlyShots(float dt)
    {
        if (_shots.Count == 0)
        {
            return;
        }

        var gravity = (Vector3)_world.Gravity;
        foreach (var shot in _shots.Items)
        {
            if (shot.Stopped)
            {
                continue;
            }

            var velocity = shot.Velocity + (gravity * dt);
            var from = shot.Transform.Position;
            var move = velocity * dt;
            var layer = shot.SceneObject.Layer;
            var ball = shot.Ball!;
            var first = float.PositiveInfinity;
            Collider? hit = null;
            SweepCrowd(layer, ball.Radius, from, move, ref first, ref hit);
            SweepSolids(layer, ball, from, move, ref first, ref hit);
            if (hit is null)
            {
                shot.Transform.Position = from + move;
                shot.Accelerate(velocity);
                continue;
            }

            var at = from + (move * first);
            shot.Transform.Position = at;
            shot.Stop();
            _notices.Add(new PhysicsNotice(shot, hit, false, at));
            _notices.Add(new PhysicsNotice(hit, shot, false, at));
        }
    }

    private void SweepCrowd(int layer, float radius, Vector3 from, Vector3 move, ref float first, ref Collider? hit)
    {
        if (_crowdCount == 0)
        {
            return;
        }

        var reach = radius + _crowdLargest;
        var to = from + move;
        GatherCrowd(MathF.Min(from.X, to.X) - reach, MathF.Min(from.Z, to.Z) - reach, MathF.Max(from.X, to.X) + reach, MathF.Max(from.Z, to.Z) + reach);
        for (var f = 0; f < _crowdFound.Count; f++)
        {
            TestCrowdMember(_crowdFound[f], layer, radius, from, move, ref first, ref hit);
        }
    }

    private void TestCrowdMember(int k, int layer, float radius, Vector3 from, Vector3 move, ref float first, ref Collider? hit)
    {
        ref readonly var m = ref _crowdData[k];
        if (!_filter.Collide(layer, m.Layer))
        {
            return;
        }

        var centre = m.Position + new Vector3(0f, m.ShapeHeight, 0f);
        var t = CapsuleEntry(from - centre, move, MathF.Max(m.HalfHeight - m.Radius, 0f), m.Radius + radius);
        if (t < first)
        {
            first = t;
            hit = m.Collider;
        }
    }

    private void SweepSolids(int layer, SphereShape ball, Vector3 from, Vector3 move, ref float first, ref Collider? hit)
    {
        var to = from + move;
        var pad = new Vector3(ball.Radius);
        var low = Vector3.Min(from, to) - pad;
        var high = Vector3.Max(from, to) + pad;
        JVector start = from;
        JVector sweep = move;
        foreach (var shape in _solids.Items)
        {
            var box = shape.WorldBoundingBox;
            if (box.Max.X < low.X || box.Min.X > high.X || box.Max.Y < low.Y || box.Min.Y > high.Y
                || box.Max.Z < low.Z || box.Min.Z > high.Z || !_filter.Collide(layer, shape.Layer))
            {
                continue;
            }

            var body = shape.RigidBody;
            if (NarrowPhase.Sweep(ball, shape, JQuaternion.Identity, body.Orientation, start, body.Position, sweep, JVector.Zero, out _, out _, out _, out var lambda)
                && lambda <= 1f && lambda < first)
            {
                first = lambda;
                hit = shape.Collider;
            }
        }
    }

    /// <summary>
    /// The share (0 to 1) of the move <paramref name="move"/> from <paramref name="start"/>, relative to the centre of an
    /// upright capsule, after which a point comes within <paramref name="reach"/> of the capsule's axis segment of half
    /// length <paramref name="half"/>; +infinity when it does not within the move, 0 when it starts within.
    /// </summary>
    internal static float CapsuleEntry(Vector3 start, Vector3 move, float half, float reach)
    {
        var reach2 = reach * reach;
        var nearest = new Vector3(start.X, start.Y - Math.Clamp(start.Y, -half, half), start.Z);
        if (nearest.LengthSquared() <= reach2)
        {
            return 0f;
        }

        // The side, met where the flat distance to the axis falls to the reach within the segment's height; a path
        // that meets it past an end meets that end's ball first.
        var first = float.PositiveInfinity;
        var a = (move.X * move.X) + (move.Z * move.Z);
        if (a > 1e-12f)
        {
            var b = (start.X * move.X) + (start.Z * move.Z);
            var c = (start.X * start.X) + (start.Z * start.Z) - reach2;
            var disc = (b * b) - (a * c);
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var y = start.Y + (t * move.Y);
                if (t is >= 0f and <= 1f && y >= -half && y <= half)
                {
                    first = t;
                }
            }
        }

        var up = new Vector3(0f, half, 0f);
        return MathF.Min(first, MathF.Min(BallEntry(start - up, move, reach2), BallEntry(start + up, move, reach2)));
    }

    private static float BallEntry(Vector3 start, Vector3 move, float reach2)
    {
        var a = Vector3.Dot(move, move);
        var b = Vector3.Dot(start, move);
        var disc = (b * b) - (a * (Vector3.Dot(start, start) - reach2));
        if (a < 1e-12f || disc < 0f)
        {
            return float.PositiveInfinity;
        }

        var t = (-b - MathF.Sqrt(disc)) / a;
        return t is >= 0f and <= 1f ? t : float.PositiveInfinity;
    }
}
