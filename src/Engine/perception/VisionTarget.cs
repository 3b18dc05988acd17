using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>Marks an object that vision cones look for.</summary>
public sealed class VisionTarget : Component, ISlotted
{
    /// <summary>The point cones look at, in the object's local frame (scene units).</summary>
    public Vector3 Offset { get; set; }

    [field: KeptOnReuse]
    int ISlotted.Slot { get; set; }

    protected internal override void OnEnable() => VisionTargetRegistry.For(Engine).Add(this);

    protected internal override void OnDisable() => VisionTargetRegistry.For(Engine).Remove(this);
}
