using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>What the crowd pass reads of one member, gathered once per step so the pair tests touch one small array.</summary>
internal readonly record struct CrowdMember(
    PhysicsBody Body,
    ColliderShape Shape,
    Vector3 Position,
    float ShapeHeight,
    float HalfHeight,
    float Radius,
    int Layer,
    float Mass,
    int CellX,
    int CellZ,
    int Id)
{
    public Collider Collider => Shape.Collider;

    /// <summary>Whether the member's shape is still the one its collider has in the world: a grid made before a change may hold a shape since dropped.</summary>
    public bool Current => Shape.Collider.Shape == Shape;
}
