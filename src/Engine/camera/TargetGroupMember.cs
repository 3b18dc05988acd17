namespace ArcherClan.Engine;

/// <summary>One point of a <see cref="TargetGroup"/>: a transform, how much it pulls the centre and how much room it needs.</summary>
public sealed class TargetGroupMember
{
    private float _weight;
    private float _radius;

    internal TargetGroupMember(Transform target, float weight, float radius)
    {
        Target = target;
        Weight = weight;
        Radius = radius;
    }

    public Transform Target { get; }

    /// <summary>Pull on the group's centre, 0 or more; a member of weight 0 is ignored.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Max(0f, value);
    }

    /// <summary>Room the framing keeps around the member, in scene units, 0 or more.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Math.Max(0f, value);
    }

    /// <summary>A framing that fits its group keeps an essential member inside its screen area at every placement, even past its maximum distance.</summary>
    public bool Essential { get; set; }

    /// <summary>True when the member counts: its object is alive and its weight is above 0.</summary>
    public bool Counts => _weight > 0f && Target.SceneObject.IsAlive;
}
