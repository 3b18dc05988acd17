using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Sight of an object: every frame while an object marked with <see cref="VisionTarget"/> is within <see cref="Range"/>,
/// inside <see cref="HalfAngle"/> of the object's forward axis, not hidden behind a collider on <see cref="BlockingLayers"/>,
/// and has stayed so for <see cref="DetectionDelay"/>, <see cref="TargetSeen"/> reports it with a closeness class.
/// </summary>
public sealed class VisionCone : Component
{
    private readonly List<VisionTarget> _candidates = [];
    private readonly List<(VisionTarget Target, float Seconds)> _watched = [];
    private SlotList<VisionTarget> _targets = new();

    /// <summary>Farthest distance seen, in scene units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Half the opening of the cone around the forward axis, in degrees (0..180).</summary>
    public float HalfAngle { get; set; } = 45f;

    /// <summary>Game seconds a target must stay in sight before reports start.</summary>
    public float DetectionDelay { get; set; }

    /// <summary>Layer mask of the colliders that hide a target; triggers never do.</summary>
    public int BlockingLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Where the eye sits, in the object's local frame (scene units).</summary>
    public Vector3 EyeOffset { get; set; }

    /// <summary>The object that draws the cone; <see cref="HideCone"/> switches it off.</summary>
    public SceneObject? ConeDisplay { get; set; }

    /// <summary>True after <see cref="Stop"/> until the cone is enabled again.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Raised in the frame step, once per frame and target in sight: the target and its closeness, 0 (near third of the range) to 2 (far third).</summary>
    public event Action<SceneObject, int>? TargetSeen;

    /// <summary>Stops the reports until the cone is disabled and enabled again.</summary>
    public void Stop()
    {
        IsStopped = true;
        _watched.Clear();
    }

    /// <summary>Switches the cone's display object off.</summary>
    public void HideCone()
    {
        if (SceneObject.Alive(ConeDisplay))
        {
            ConeDisplay!.SetActive(false);
        }
    }

    /// <summary>The closeness class of a target <paramref name="distance"/> scene units away: thirds of the range, 0 to 2.</summary>
    public int ClosenessOf(float distance) =>
        Range > 0f ? Math.Clamp((int)(distance / Range * 3f), 0, 2) : 0;

    // The engine's list of targets, looked up once rather than in every frame.
    protected internal override void OnCreate() => _targets = VisionTargetRegistry.For(Engine);

    protected internal override void OnEnable() => IsStopped = false;

    protected internal override void OnDisable() => _watched.Clear();

    protected internal override void OnFrame()
    {
        if (IsStopped)
        {
            return;
        }

        _candidates.Clear();
        _candidates.AddRange(_targets.Items);
        var dt = Time.FrameDeltaTime;
        for (var i = 0; i < _candidates.Count && !IsStopped && IsActiveAndEnabled; i++)
        {
            var target = _candidates[i];
            if (!target.IsActiveAndEnabled || !InSight(target, out var distance))
            {
                Forget(target);
                continue;
            }

            if (Watch(target, dt) >= DetectionDelay - 1e-4f)
            {
                TargetSeen?.Invoke(target.SceneObject, ClosenessOf(distance));
            }
        }

        _candidates.Clear();
    }

    private bool InSight(VisionTarget target, out float distance)
    {
        var eye = Transform.TransformPoint(EyeOffset);
        var toTarget = target.Transform.TransformPoint(target.Offset) - eye;
        distance = toTarget.Length();
        if (distance > Range)
        {
            return false;
        }

        if (distance < 1e-4f)
        {
            return true;
        }

        var cos = Vector3.Dot(Transform.Forward, toTarget) / distance;
        if (cos < MathF.Cos(HalfAngle * (MathF.PI / 180f)))
        {
            return false;
        }

        return !Engine.Physics.Raycast(eye, toTarget, distance, BlockingLayers, false, Transform, out var hit)
            || hit.Collider.Transform.IsChildOf(target.Transform);
    }

    private float Watch(VisionTarget target, float dt)
    {
        for (var i = 0; i < _watched.Count; i++)
        {
            if (_watched[i].Target == target)
            {
                var seconds = _watched[i].Seconds + dt;
                _watched[i] = (target, seconds);
                return seconds;
            }
        }

        _watched.Add((target, dt));
        return dt;
    }

    private void Forget(VisionTarget target)
    {
        for (var i = 0; i < _watched.Count; i++)
        {
            if (_watched[i].Target == target)
            {
                _watched.RemoveAt(i);
                return;
            }
        }
    }
}
