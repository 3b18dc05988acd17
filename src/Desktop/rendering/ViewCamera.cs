using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>Where the frame is seen from: eye, point looked at, up, vertical field of view in degrees.</summary>
internal struct ViewCamera
{
    public Vector3 Position;
    public Vector3 Target;
    public Vector3 Up;
    public float FieldOfView;

    public readonly Vector3 Forward => Vector3.Normalize(Target - Position);

    public readonly Camera3D ToRaylib() => new(Position, Target, Up, FieldOfView, CameraProjection.Perspective);

    public static ViewCamera LookAt(Vector3 position, Vector3 target, float fieldOfView = 50f) =>
        new() { Position = position, Target = target, Up = Vector3.UnitY, FieldOfView = fieldOfView };
}
