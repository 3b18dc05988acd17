using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>A point on a mesh instance: the polygon it lies on and the point itself in world space.</summary>
internal readonly record struct NavLocation(NavMeshInstance Instance, int Polygon, Vector3 Point);
