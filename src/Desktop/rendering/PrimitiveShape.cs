namespace ArcherClan.Desktop.Rendering;

/// <summary>The built-in meshes, each about one unit across and centred on the origin (the plane lies at y = 0, facing up).</summary>
internal enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
