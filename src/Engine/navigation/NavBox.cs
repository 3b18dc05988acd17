using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>A box for the navigation bake: centre and full size in scene units, turned by <paramref name="YawDegrees"/> about the world up axis. A walkable box is walked on its top face.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 Size, float YawDegrees = 0f);
