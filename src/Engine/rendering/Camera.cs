using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis over the whole viewport. Screen points are in
/// pixels from the top-left corner of the viewport, y downward.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the engine's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clipping plane in scene units.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane in scene units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>World offset added to the transform's position for viewing; shakes write it so that they do not fight the follow rig, which places the transform.</summary>
    public Vector3 PositionOffset { get; set; }

    /// <summary>Viewport width over height, from the host's viewport size.</summary>
    public float Aspect
    {
        get
        {
            var size = Engine.Rendering.ViewportSize;
            return size.X / size.Y;
        }
    }

    /// <summary>Where the camera views from: the transform's position plus <see cref="PositionOffset"/>.</summary>
    public Vector3 ViewPosition => Transform.Position + PositionOffset;

    /// <summary>
    /// World to view space: x right, y up, the camera looking along -z (row-vector convention of System.Numerics).
    /// The world is left-handed (x right, y up, z forward), so this flips handedness: the drawer reverses triangle winding.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rotation = Transform.Rotation;
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(MathUtil.WorldUp, rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var eye = ViewPosition;
            return new Matrix4x4(
                right.X, up.X, -forward.X, 0f,
                right.Y, up.Y, -forward.Y, 0f,
                right.Z, up.Z, -forward.Z, 0f,
                -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1f);
        }
    }

    /// <summary>The ray from the near plane through <paramref name="pixel"/> (pixels from the top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var size = Engine.Rendering.ViewportSize;
        var ndcX = (2f * pixel.X / size.X) - 1f;
        var ndcY = 1f - (2f * pixel.Y / size.Y);
        var tanHalf = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(MathUtil.WorldUp, rotation);
        var direction = Vector3.Normalize(forward + (right * (ndcX * tanHalf * size.X / size.Y)) + (up * (ndcY * tanHalf)));
        var origin = ViewPosition + (direction * (NearClip / Vector3.Dot(direction, forward)));
        return new Ray(origin, direction);
    }

    /// <summary>The pixel (x, y from the top-left) where <paramref name="world"/> appears, and in z its depth along the view axis in scene units (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreen(world);

    /// <summary>The projection as the camera stands now, for projecting many points.</summary>
    public ScreenProjection Projection => new(ViewMatrix, MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f), Engine.Rendering.ViewportSize);

    protected internal override void OnEnable() => Engine.Rendering.Register(this);

    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}
