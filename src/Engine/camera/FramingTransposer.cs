using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// The framing of a <see cref="VirtualCamera"/>: it keeps the followed point (a target group's centre) on the view axis,
/// <see cref="CameraDistance"/> scene units in front of the camera, backing off further when a group's radius would not
/// fit the view. The view angle is the rig object's own rotation.
/// </summary>
public sealed class FramingTransposer : Component
{
    private float _cameraDistance = 10f;
    private float _groupFramingSize = 0.8f;
    private bool _placed;

    /// <summary>Distance from the followed point to the camera along the view axis, in scene units, 0 or more.</summary>
    public float CameraDistance
    {
        get => _cameraDistance;
        set => _cameraDistance = Math.Max(0f, value);
    }

    /// <summary>Time constant of the camera's catching up, in seconds of game time; 0 follows at once.</summary>
    public float Damping { get; set; } = 0.3f;

    /// <summary>World offset added to the followed point, in scene units.</summary>
    public Vector3 TrackedOffset { get; set; }

    /// <summary>Fraction (0..1) of the narrower screen side a group's bounding sphere may fill before the camera backs off; 0 never backs off.</summary>
    public float GroupFramingSize
    {
        get => _groupFramingSize;
        set => _groupFramingSize = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The distance used by the last placement: <see cref="CameraDistance"/>, or more when a group needed it.</summary>
    public float EffectiveDistance { get; private set; }

    protected internal override void OnEnable() => _placed = false;

    /// <summary>Moves the rig object toward the framing position; the first placement after enabling is immediate.</summary>
    internal void Place(VirtualCamera rig, Camera? camera, float dt)
    {
        var follow = rig.Follow!;
        var point = follow.Position;
        var radius = 0f;
        var group = follow.SceneObject.GetComponent<TargetGroup>();
        if (group is not null && !group.IsEmpty)
        {
            group.GetBounds(out point, out radius);
        }

        EffectiveDistance = Math.Max(_cameraDistance, FitDistance(radius, camera));
        var forward = Vector3.Transform(Vector3.UnitZ, rig.Transform.Rotation);
        var desired = point + TrackedOffset - (forward * EffectiveDistance);
        if (!_placed || Damping <= 0f)
        {
            _placed = true;
            rig.Transform.Position = desired;
            return;
        }

        var blend = 1f - MathF.Exp(-Math.Max(0f, dt) / Damping);
        rig.Transform.Position = Vector3.Lerp(rig.Transform.Position, desired, blend);
    }

    private float FitDistance(float radius, Camera? camera)
    {
        if (radius <= 0f || _groupFramingSize <= 0f || camera is null)
        {
            return 0f;
        }

        var tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var narrower = tanHalf * Math.Min(1f, camera.Aspect);
        return radius / (_groupFramingSize * narrower);
    }
}
