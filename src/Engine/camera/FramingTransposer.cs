using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// The framing of a <see cref="VirtualCamera"/>: it keeps the followed point (a target group's centre) at the middle of
/// <see cref="Area"/>, <see cref="CameraDistance"/> scene units in front of the camera along the view axis. With
/// <see cref="FitGroup"/> it backs off and moves sideways, up to <see cref="MaxDistance"/>, until every counting member of
/// the group lies inside the area with its radius; when they do not all fit, the essential members and those nearest
/// them that still fit. Essential members stay inside at every placement, past the maximum distance and while the camera
/// catches up, as long as <see cref="LimitDistance"/> allows. The view angle is the rig
/// object's own rotation.
/// </summary>
public sealed class FramingTransposer : Component
{
    private float _cameraDistance = 10f;
    private float _maxDistance = float.PositiveInfinity;
    private float _limitDistance = float.PositiveInfinity;
    private bool _placed;

    /// <summary>Least distance from the followed point to the camera along the view axis, in scene units, 0 or more.</summary>
    public float CameraDistance
    {
        get => _cameraDistance;
        set => _cameraDistance = Math.Max(0f, value);
    }

    /// <summary>Farthest the camera backs off to fit the whole group, in scene units along the view axis; essential members may take it farther.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0f, value);
    }

    /// <summary>The camera never backs off farther than this along the view axis, in scene units, not even for essential members.</summary>
    public float LimitDistance
    {
        get => _limitDistance;
        set => _limitDistance = Math.Max(0f, value);
    }

    /// <summary>Time constant of the camera's catching up, in seconds of game time; 0 follows at once.</summary>
    public float Damping { get; set; } = 0.3f;

    /// <summary>World offset added to the followed point, in scene units.</summary>
    public Vector3 TrackedOffset { get; set; }

    /// <summary>The part of the viewport the framing fills: the followed point sits at its middle and a fitted group inside it.</summary>
    public ScreenArea Area { get; set; } = ScreenArea.Full;

    /// <summary>Whether the camera backs off and moves sideways to hold the group's members inside <see cref="Area"/>.</summary>
    public bool FitGroup { get; set; } = true;

    /// <summary>The distance along the view axis from the followed point of the last placement's goal: <see cref="CameraDistance"/>, or more when the group needed it.</summary>
    public float EffectiveDistance { get; private set; }

    protected internal override void OnEnable() => _placed = false;

    /// <summary>
    /// Adds to <paramref name="fit"/> (the essential members, with their weighted sum and weight in view coordinates) the
    /// other counting members nearest their centre first, each one only if the camera can still frame them all within
    /// <see cref="MaxDistance"/>; <paramref name="centre"/> is the followed point of what was taken, plus <paramref name="offset"/>.
    /// The first 64 members are considered.
    /// </summary>
    private FramingBounds FitNearest(IReadOnlyList<TargetGroupMember> members, in FramingLens lens, Quaternion rotation, FramingBounds fit, Vector3 sum, float weight, Vector3 offset, out Vector3 centre)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(MathUtil.WorldUp, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var core = sum / weight;
        var count = Math.Min(members.Count, 64);
        var tried = 0UL;
        while (true)
        {
            var best = -1;
            var nearest = float.MaxValue;
            var bestView = Vector3.Zero;
            for (var i = 0; i < count; i++)
            {
                var member = members[i];
                if ((tried & (1UL << i)) != 0 || member.Essential || !member.Counts)
                {
                    continue;
                }

                var at = member.Target.Position;
                var inView = new Vector3(Vector3.Dot(at, right), Vector3.Dot(at, up), Vector3.Dot(at, forward));
                var distance = Vector3.DistanceSquared(inView, core);
                if (distance < nearest)
                {
                    (best, nearest, bestView) = (i, distance, inView);
                }
            }

            if (best < 0)
            {
                break;
            }

            tried |= 1UL << best;
            var trial = fit;
            trial.Add(lens, bestView, members[best].Radius);
            var trialSum = sum + (bestView * members[best].Weight);
            var trialWeight = weight + members[best].Weight;
            if (trial.NearestDepth(lens) >= (trialSum / trialWeight).Z + offset.Z - _maxDistance)
            {
                (fit, sum, weight) = (trial, trialSum, trialWeight);
            }
        }

        centre = (sum / weight) + offset;
        return fit;
    }

    /// <summary>Moves the rig object toward the framing position; the first placement after enabling is immediate.</summary>
    internal void Place(VirtualCamera rig, Camera? camera, float dt)
    {
        var follow = rig.Follow!;
        var group = follow.SceneObject.GetComponent<TargetGroup>();
        var point = (group is not null && !group.IsEmpty ? group.Center : follow.Position) + TrackedOffset;
        var rotation = rig.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(MathUtil.WorldUp, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var view = new Vector3(Vector3.Dot(point, right), Vector3.Dot(point, up), Vector3.Dot(point, forward));

        var lens = camera is null ? default : new FramingLens(camera, Area);
        var all = default(FramingBounds);
        var essential = default(FramingBounds);
        var essentialSum = Vector3.Zero;
        var essentialWeight = 0f;
        if (FitGroup && group is not null && camera is not null && lens.IsOpen)
        {
            var members = group.Members;
            for (var i = 0; i < members.Count; i++)
            {
                var member = members[i];
                if (!member.Counts)
                {
                    continue;
                }

                var at = member.Target.Position;
                var inView = new Vector3(Vector3.Dot(at, right), Vector3.Dot(at, up), Vector3.Dot(at, forward));
                all.Add(lens, inView, member.Radius);
                if (member.Essential)
                {
                    essential.Add(lens, inView, member.Radius);
                    essentialSum += inView * member.Weight;
                    essentialWeight += member.Weight;
                }
            }
        }

        var depth = view.Z - _cameraDistance;
        if (all.Any && all.NearestDepth(lens) < view.Z - _maxDistance && essential.Any)
        {
            // The whole group does not fit within reach: the essential members, and nearest first every other member
            // that still fits with them, about their own centre.
            var offset = new Vector3(Vector3.Dot(TrackedOffset, right), Vector3.Dot(TrackedOffset, up), Vector3.Dot(TrackedOffset, forward));
            all = FitNearest(group!.Members, lens, rotation, essential, essentialSum, essentialWeight, offset, out view);
            depth = view.Z - _cameraDistance;
        }

        if (all.Any)
        {
            depth = MathF.Min(depth, MathF.Max(all.NearestDepth(lens), view.Z - _maxDistance));
        }

        EffectiveDistance = view.Z - depth;
        var goal = new Vector3(view.X - (EffectiveDistance * lens.CenterX), view.Y - (EffectiveDistance * lens.CenterY), depth);
        if (all.Any && depth <= all.NearestDepth(lens))
        {
            goal = all.Hold(lens, goal);
        }

        var floor = view.Z - _limitDistance;
        if (essential.Any && essential.NearestDepth(lens) < floor)
        {
            // Out of reach even for the essential members: the farthest view allowed, about their centre.
            essential = default;
            view = essentialSum / essentialWeight;
            EffectiveDistance = _limitDistance;
            goal = new Vector3(view.X - (_limitDistance * lens.CenterX), view.Y - (_limitDistance * lens.CenterY), view.Z - _limitDistance);
        }

        if (essential.Any)
        {
            goal = essential.Hold(lens, goal);
            EffectiveDistance = view.Z - goal.Z;
        }

        if (EffectiveDistance > _limitDistance)
        {
            goal.Z = view.Z - _limitDistance;
            EffectiveDistance = _limitDistance;
        }

        var desired = (right * goal.X) + (up * goal.Y) + (forward * goal.Z);
        if (!_placed || Damping <= 0f)
        {
            _placed = true;
            rig.Transform.Position = desired;
            return;
        }

        var blend = 1f - MathF.Exp(-Math.Max(0f, dt) / Damping);
        var placed = Vector3.Lerp(rig.Transform.Position, desired, blend);
        if (essential.Any)
        {
            // Catching up never lets an essential member slip out of the area.
            var held = essential.Hold(lens, new Vector3(Vector3.Dot(placed, right), Vector3.Dot(placed, up), Vector3.Dot(placed, forward)));
            placed = (right * held.X) + (up * held.Y) + (forward * held.Z);
        }

        rig.Transform.Position = placed;
    }
}
