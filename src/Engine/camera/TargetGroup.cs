using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A set of weighted points that a follow camera frames as one: the weighted centre of the members that count, and the
/// radius of the sphere around that centre holding every such member with its own radius.
/// </summary>
public sealed class TargetGroup : Component
{
    private readonly List<TargetGroupMember> _members = [];

    /// <summary>The members in the order they were added; their weight and radius are writable.</summary>
    public IReadOnlyList<TargetGroupMember> Members => _members;

    /// <summary>Weighted centre of the counting members in world space; the group's own position when none counts.</summary>
    public Vector3 Center
    {
        get
        {
            GetBounds(out var center, out _);
            return center;
        }
    }

    /// <summary>Radius in scene units of the sphere about <see cref="Center"/> that holds every counting member with its radius; 0 when none counts.</summary>
    public float Radius
    {
        get
        {
            GetBounds(out _, out var radius);
            return radius;
        }
    }

    /// <summary>True when no member counts (none, all dead, or all of weight 0).</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var member in _members)
            {
                if (member.Counts)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Adds <paramref name="target"/> with a weight (0 or more) and a radius in scene units; a target already in the group keeps its place and takes the new values.</summary>
    public TargetGroupMember AddMember(Transform target, float weight, float radius)
    {
        var index = FindMember(target);
        if (index >= 0)
        {
            var existing = _members[index];
            existing.Weight = weight;
            existing.Radius = radius;
            return existing;
        }

        var member = new TargetGroupMember(target, weight, radius);
        _members.Add(member);
        return member;
    }

    /// <summary>Removes <paramref name="target"/>; false when it was not a member.</summary>
    public bool RemoveMember(Transform target)
    {
        var index = FindMember(target);
        if (index < 0)
        {
            return false;
        }

        _members.RemoveAt(index);
        return true;
    }

    /// <summary>Index of <paramref name="target"/> among the members, or -1.</summary>
    public int FindMember(Transform target)
    {
        for (var i = 0; i < _members.Count; i++)
        {
            if (ReferenceEquals(_members[i].Target, target))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Centre and radius in one pass over the members.</summary>
    public void GetBounds(out Vector3 center, out float radius)
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var member in _members)
        {
            if (member.Counts)
            {
                sum += member.Target.Position * member.Weight;
                total += member.Weight;
            }
        }

        if (total <= 0f)
        {
            center = Transform.Position;
            radius = 0f;
            return;
        }

        center = sum / total;
        radius = 0f;
        foreach (var member in _members)
        {
            if (member.Counts)
            {
                radius = Math.Max(radius, Vector3.Distance(center, member.Target.Position) + member.Radius);
            }
        }
    }
}
