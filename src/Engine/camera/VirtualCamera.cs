namespace ArcherClan.Engine;

/// <summary>
/// A follow-camera rig: after every frame its <see cref="FramingTransposer"/> (on the same object) moves this object to
/// frame <see cref="Follow"/>, and the real camera takes this object's position and rotation. The object's rotation is the
/// fixed view angle; set it when building the rig.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>What to frame: a transform, or one carrying a <see cref="TargetGroup"/> (its centre and radius are framed).</summary>
    public Transform? Follow { get; set; }

    /// <summary>The camera this rig drives; null drives the engine's main camera.</summary>
    public Camera? OutputCamera { get; set; }

    /// <summary>The framing component on this object, or null.</summary>
    public FramingTransposer? Framing => GetComponent<FramingTransposer>();

    /// <summary>The camera this rig drives now, or null when there is none.</summary>
    public Camera? TargetCamera => Alive(OutputCamera) ? OutputCamera : Engine.Rendering.MainCamera;

    protected internal override void OnAfterFrame()
    {
        var camera = TargetCamera;
        var framing = Framing;
        if (framing is not null && framing.IsActiveAndEnabled && Follow is not null && Follow.SceneObject.IsAlive)
        {
            framing.Place(this, camera, Time.FrameDeltaTime);
        }

        if (camera is not null && !ReferenceEquals(camera.SceneObject, SceneObject))
        {
            camera.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
    }
}
