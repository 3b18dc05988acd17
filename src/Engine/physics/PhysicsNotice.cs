using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>A trigger enter or contact beginning waiting to be told to one side once the step is over.</summary>
internal readonly record struct PhysicsNotice(Collider Self, Collider Other, bool IsTrigger, Vector3 Point);
