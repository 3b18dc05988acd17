namespace ArcherClan.Desktop.Rendering;

/// <summary>One ring of a revolved profile: radius and height of its points and the outward normal's radial and upward parts.</summary>
internal readonly record struct ProfileRing(float Radius, float Height, float NormalRadial, float NormalUp);
