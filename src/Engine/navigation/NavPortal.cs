using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The shared edge of two touching polygons: the segment from <paramref name="Start"/> to <paramref name="End"/>, on the boundary of both.</summary>
public readonly record struct NavPortal(int PolygonA, int PolygonB, Vector3 Start, Vector3 End);
