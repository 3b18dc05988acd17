namespace ArcherClan.Engine;

/// <summary>A convex polygon of a navigation mesh: <paramref name="VertexCount"/> vertices from <paramref name="FirstVertex"/>, counter-clockwise seen from above (+Y), all at one height.</summary>
public readonly record struct NavPolygon(int FirstVertex, int VertexCount);
