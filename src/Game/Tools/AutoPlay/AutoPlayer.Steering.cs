using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>Where the built-in player's taps land: round hazards, and where the clan can see the enemy clan it walks up to.</summary>
public sealed partial class AutoPlayer
{
    private static readonly int ObstacleMask = Layers.Mask(Layers.Default);

    /// <summary>
    /// <paramref name="to"/>, or a point beside the first hazard that the straight walk from <paramref name="from"/>
    /// would cross, on the side nearer the walk: the player steers round what kills archers. The careful player also
    /// steers round a gate that takes archers away, seen from farther, up to <paramref name="farther"/> on its way,
    /// before a wall beside the gate leaves it no way round.
    /// </summary>
    private Vector3 AroundHazards(Vector3 from, Vector3 to, Vector3 farther)
    {
        _hazards.Clear();
        Engine.FindAllOfType(_hazards, includeInactive: false);
        foreach (var hazard in _hazards)
        {
            // A sweeping hazard is passed by timing, not by going round where it is now.
            var t = hazard.Transform;
            if (hazard.GetComponent<SweepingHazard>() is null && Round(from, to, t, new Vector2(t.LossyScale.X, t.LossyScale.Z)) is { } beside)
            {
                return beside;
            }
        }

        if (Mode != AutoPlayMode.Careful)
        {
            return to;
        }

        _gates.Clear();
        Engine.FindAllOfType(_gates, includeInactive: false);
        foreach (var gate in _gates)
        {
            if (!gate.IsGood && gate.GetComponent<BoxCollider>() is { } trigger && Round(from, farther, gate.Transform, new Vector2(trigger.Size.X, trigger.Size.Z)) is { } beside)
            {
                return beside;
            }
        }

        return to;
    }

    /// <summary>
    /// A point short of the first sweeping hazard's track that the walk from <paramref name="from"/> to
    /// <paramref name="to"/> would cross while the hazard does not rest long enough for the whole clan to get over; null
    /// when the way is clear now.
    /// </summary>
    private Vector3? PastSweeps(Vector3 from, Vector3 to, BotClanBrain brain)
    {
        _sweeps.Clear();
        Engine.FindAllOfType(_sweeps, includeInactive: false);
        foreach (var sweep in _sweeps)
        {
            var (start, end) = sweep.Track;
            var t = sweep.Transform;
            var centre = (start + end) * 0.5f;
            var toLocal = Quaternion.Inverse(t.Rotation);
            var half = (new Vector2(t.LossyScale.X + Vector3.Distance(start, end), t.LossyScale.Z) * 0.5f) + new Vector2(HazardMargin);
            var a = Vector3.Transform(from - centre, toLocal);
            var b = Vector3.Transform(to - centre, toLocal);
            if (MathF.Abs(a.Z) <= half.Y || !SegmentMeetsBox(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), half))
            {
                continue;
            }

            // The clan is over once its last row is: its file's length, or its circle's, past the track.
            var length = (brain.IsFiling ? brain.FileRows * BotClanBrain.FileSpacing : CircleLength) + (2f * half.Y);
            var needed = ((MathF.Abs(a.Z) - half.Y + length) / PlayerClanTemplate.AgentSpeed) + SweepSlack;
            if (sweep.RestsFor >= needed)
            {
                continue;
            }

            var wait = new Vector3(a.X, 0f, MathF.Sign(a.Z) * (half.Y + SweepWaitBack));
            return Engine.Navigation.SamplePosition(centre + Vector3.Transform(wait, t.Rotation), 4f, out var onMesh) ? onMesh : from;
        }

        return null;
    }

    /// <summary>A point beside the box of <paramref name="size"/> round <paramref name="t"/> when the walk from <paramref name="from"/> to <paramref name="to"/> crosses it; null when it does not.</summary>
    private Vector3? Round(Vector3 from, Vector3 to, Transform t, Vector2 size)
    {
        var toLocal = Quaternion.Inverse(t.Rotation);
        var half = (size * 0.5f) + new Vector2(HazardMargin);
        var a = Vector3.Transform(from - t.Position, toLocal);
        var b = Vector3.Transform(to - t.Position, toLocal);
        if (!SegmentMeetsBox(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), half))
        {
            return null;
        }

        // The nearer side first; a side with no road beside the hazard is no way round.
        var side = MathF.Abs(a.X + half.X) < MathF.Abs(a.X - half.X) ? -1f : 1f;
        for (var attempt = 0; attempt < 2; attempt++, side = -side)
        {
            // Beside the hazard already: along it toward the goal; before or behind it: to its near corner on that side.
            var along = MathF.Abs(a.X) >= half.X ? Math.Clamp(b.Z, -half.Y, half.Y) : Math.Clamp(a.Z, -half.Y, half.Y);
            var beside = new Vector3(side * (half.X + 0.5f), 0f, along);
            var world = t.Position + Vector3.Transform(beside, t.Rotation);
            if (Engine.Navigation.SamplePosition(world, 1f, out var onMesh))
            {
                return onMesh;
            }
        }

        return null;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> meets the box of half extents <paramref name="half"/> about the origin (slab test).</summary>
    private static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 half)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? a.X : a.Y;
            var step = axis == 0 ? d.X : d.Y;
            var extent = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(start) > extent)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-extent - start) / step;
            var t2 = (extent - start) / step;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
        }

        return enter <= leave;
    }

    /// <summary>
    /// <paramref name="point"/>, or the nearest point beside it (across the line to <paramref name="enemy"/>) from which
    /// the line to that enemy clan is clear of obstacles over the clan's width, and which the clan reaches from
    /// <paramref name="from"/> without crossing a hazard. A tree on that line hides the enemy from
    /// the clan's clear-view ray, aimed at one archer, sooner than it hides the clan from the enemy's eyes: the clan
    /// stands there unable to shoot, and the step out of that stand holds its fire while the enemy's does not.
    /// </summary>
    private Vector3 InClearLine(Vector3 from, Vector3 point, Vector3 enemy)
    {
        var toEnemy = enemy - point;
        toEnemy.Y = 0f;
        var distance = toEnemy.Length();
        if (distance > ClearLineReach || distance < 1e-3f || ClearLine(point, enemy))
        {
            return point;
        }

        var across = Vector3.Normalize(Vector3.Cross(MathUtil.WorldUp, toEnemy));
        for (var i = 1; i <= ClearLineShifts; i++)
        {
            for (var side = -1f; side <= 1f; side += 2f)
            {
                var beside = point + (across * (side * i * ClearLineStep));
                if (Engine.Navigation.SamplePosition(beside, 1f, out var onMesh) && ClearLine(onMesh, enemy) && AroundHazards(from, onMesh, onMesh) == onMesh)
                {
                    return onMesh;
                }
            }
        }

        return point;
    }

    /// <summary>Whether rays at the archers' height from <paramref name="from"/>, its middle and both sides, reach <paramref name="enemy"/> past every obstacle.</summary>
    private bool ClearLine(Vector3 from, Vector3 enemy)
    {
        var lift = MathUtil.WorldUp * AIClanBrain.ClearViewHeight;
        var direction = enemy - from;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        var across = Vector3.Normalize(Vector3.Cross(MathUtil.WorldUp, flat)) * ClearLineHalfWidth;
        for (var k = -1f; k <= 1f; k++)
        {
            if (Engine.Physics.Raycast(from + lift + (across * k), direction, direction.Length(), ObstacleMask, out _))
            {
                return false;
            }
        }

        return true;
    }
}
