namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// The built-in meshes, one unit across and centred on the origin: the plane lies in XZ facing up, the quad in XY
/// facing -Z, the capsule is a unit sphere here (taller ones come from <see cref="MeshLibrary.Capsule"/>).
/// </summary>
internal enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Quad,
}
