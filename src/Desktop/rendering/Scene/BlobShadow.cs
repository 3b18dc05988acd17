using System.Numerics;

namespace ArcherClan.Desktop.Rendering;

/// <summary>A soft round shadow on the ground: centre (its y is the ground height), radius in world units, opacity 0..1.</summary>
internal readonly record struct BlobShadow(Vector3 Position, float Radius, float Opacity);
