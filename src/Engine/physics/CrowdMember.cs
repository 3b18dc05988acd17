using System.Numerics;
using Jitter2.Dynamics;

namespace ArcherClan.Engine;

/// <summary>What the crowd pass reads of one member, gathered once per step so the pair tests touch one small array.</summary>
internal readonly record struct CrowdMember(
    RigidBody Body,
    Collider Collider,
    Vector3 Position,
    float ShapeHeight,
    float HalfHeight,
    float Radius,
    int Layer,
    float Mass,
    int CellX,
    int CellZ);
