namespace ArcherClan.Engine;

/// <summary>The shapes the drawer knows how to build; a <see cref="Mesh"/> is one of them with a size.</summary>
public enum PrimitiveKind
{
    /// <summary>A box; size is its full extent on each axis.</summary>
    Cube,

    /// <summary>An ellipsoid; size is its diameter on each axis.</summary>
    Sphere,

    /// <summary>An upright cylinder; size is (diameter, height, diameter).</summary>
    Cylinder,

    /// <summary>An upright capsule; size is (diameter, total height, diameter).</summary>
    Capsule,

    /// <summary>A flat rectangle in the local XZ plane facing +Y; size is (width, unused, depth).</summary>
    Plane,

    /// <summary>An upright cone with its apex up; size is (base diameter, height, base diameter).</summary>
    Cone,

    /// <summary>A flat rectangle in the local XY plane facing -Z; size is (width, height, unused).</summary>
    Quad,
}
