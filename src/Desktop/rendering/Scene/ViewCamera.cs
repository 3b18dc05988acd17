using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Where the frame is seen from, in the game's left-handed world (x right, y up, z forward): eye position, the three
/// unit axes of the view, vertical field of view in degrees and the clipping distances.
/// </summary>
internal struct ViewCamera
{
    public Vector3 Position;
    public Vector3 Right;
    public Vector3 Up;
    public Vector3 Forward;
    public float FieldOfView;
    public float Near;
    public float Far;

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/> with the world's up as its up.</summary>
    public static ViewCamera LookAt(Vector3 position, Vector3 target, float fieldOfView = 50f)
    {
        var forward = Vector3.Normalize(target - position);
        var right = Vector3.Normalize(Vector3.Cross(MathUtil.WorldUp, forward));
        return new ViewCamera
        {
            Position = position,
            Forward = forward,
            Right = right,
            Up = Vector3.Cross(forward, right),
            FieldOfView = fieldOfView,
            Near = 0.3f,
            Far = 1000f,
        };
    }

    /// <summary>
    /// World to view space in raylib's layout: x right, y up, looking along -z. It mirrors the left-handed world into
    /// OpenGL's right-handed view, so triangles reach the screen with their winding reversed.
    /// </summary>
    public readonly Matrix4x4 ViewMatrix() => Matrix4x4.Transpose(new Matrix4x4(
        Right.X, Up.X, -Forward.X, 0f,
        Right.Y, Up.Y, -Forward.Y, 0f,
        Right.Z, Up.Z, -Forward.Z, 0f,
        -Vector3.Dot(Right, Position), -Vector3.Dot(Up, Position), Vector3.Dot(Forward, Position), 1f));

    /// <summary>
    /// The pixel where <paramref name="world"/> appears on a <paramref name="width"/> × <paramref name="height"/> screen
    /// (y down), and its depth along the view axis (0 or less: behind the eye).
    /// </summary>
    public readonly (Vector2 Pixel, float Depth) Project(Vector3 world, float width, float height)
    {
        var v = world - Position;
        var depth = Vector3.Dot(v, Forward);
        if (depth <= 0f)
        {
            return (default, depth);
        }

        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = Vector3.Dot(v, Right) / (depth * tanHalf * width / height);
        var ndcY = Vector3.Dot(v, Up) / (depth * tanHalf);
        return (new Vector2((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height), depth);
    }
}
