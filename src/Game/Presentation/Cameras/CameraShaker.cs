using System.Numerics;
using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>
/// Shakes a camera's view, one shake at a time. The follow rig places the camera's transform every frame, so the shake
/// moves a hidden child of this object and lands in the camera's view offset after each frame.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    /// <summary>The last shake; null before the first.</summary>
    public ShakeTween? shakeTween;

    private readonly object syncLock = new();
    private Transform? m_Offset;
    private Camera? m_Camera;

    /// <summary>
    /// Shakes the camera of <paramref name="cameraObject"/> for <paramref name="duration"/> seconds by up to
    /// <paramref name="strength"/> units, <paramref name="vibrato"/> moves a second, fading out; ignored while a shake plays.
    /// </summary>
    public void shake(SceneObject cameraObject, float duration, float strength, int vibrato)
    {
        lock (syncLock)
        {
            if (shakeTween is { IsPlaying: true })
            {
                return;
            }

            var camera = cameraObject.GetComponent<Camera>();
            if (camera is null)
            {
                Log.Error($"CameraShaker: '{cameraObject.Name}' has no camera to shake.");
                return;
            }

            Release();
            if (!SceneObject.Alive(m_Offset?.SceneObject))
            {
                m_Offset = Engine.CreateObject("ShakeOffset", Transform).Transform;
            }

            m_Offset!.LocalPosition = Vector3.Zero;
            m_Camera = camera;
            // The last shake is played again when it can be, so a hit makes no garbage.
            shakeTween = shakeTween is { IsActive: false, Owner: null } last && last.Target == m_Offset
                ? Engine.Tweens.ShakeAgain(last, duration, strength, vibrato, 0f, true)
                : Engine.Tweens.ShakePosition(m_Offset, duration, strength, vibrato, 0f, true);
        }
    }

    protected override void OnAfterFrame()
    {
        if (m_Camera is null)
        {
            return;
        }

        if (!m_Camera.IsAlive || !SceneObject.Alive(m_Offset?.SceneObject))
        {
            Release();
            return;
        }

        m_Camera.PositionOffset = m_Offset!.LocalPosition;
        if (shakeTween is not { IsActive: true })
        {
            Release();
        }
    }

    protected override void OnDisable() => Release();

    // The camera goes back to its placed view and is let go.
    private void Release()
    {
        if (Component.Alive(m_Camera))
        {
            m_Camera!.PositionOffset = Vector3.Zero;
        }

        m_Camera = null;
    }
}
