using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// The castle's gate: its position is the entrance the door sequence walks to. It swings the two leaves open and, after
/// a full capture, gives the castle body its captured look.
/// </summary>
public sealed class Door : Behaviour
{
    /// <summary>Depth of the forecourt in front of the door, where the clan gathers and the rows that find no room inside wait.</summary>
    public const float ForecourtDepth = 30f;

    /// <summary>Width of the forecourt, across the road.</summary>
    public const float ForecourtWidth = 24f;

    internal static readonly Vector3 LeftOpenEuler = new(0f, 90f, 0f);
    internal static readonly Vector3 RightOpenEuler = new(0f, -90f, 0f);
    internal const float OpenSeconds = 1f;

    internal SceneObject? m_leftdoor;
    internal SceneObject? m_rightdoor;
    internal SceneObject? m_Castle;
    internal Material? m_CaptureMaterial;

    /// <summary>Turns the leaves to ±90° about the up axis over 1 s; leaves already open stay as they are.</summary>
    public void Open() => OpenLeaves(this, m_leftdoor, m_rightdoor);

    /// <summary>Replaces the first material of the castle body's renderer by the capture material.</summary>
    public void HandleCastleCapture()
    {
        var renderer = m_Castle?.GetComponent<MeshRenderer>();
        if (renderer is null || m_CaptureMaterial is null)
        {
            Log.Error($"Door '{SceneObject.Name}': the castle body needs a mesh renderer and a capture material.");
            return;
        }

        var materials = renderer.SharedMaterials;
        if (materials.Length == 0)
        {
            materials = [m_CaptureMaterial];
        }
        else
        {
            materials[0] = m_CaptureMaterial;
        }

        renderer.SharedMaterials = materials;
        Show.Cue(this, FeedbackCue.CastleCaptured, Transform.Position);
        GameController.Instance.Tally.CastleTaken();
    }

    /// <summary>The two 1 s leaf tweens shared by the door and its collider.</summary>
    internal static void OpenLeaves(Component owner, SceneObject? left, SceneObject? right)
    {
        if (!SceneObject.Alive(left) || !SceneObject.Alive(right))
        {
            owner.Log.Error($"{owner.GetType().Name} '{owner.SceneObject.Name}': both door leaves must be set.");
            return;
        }

        owner.Engine.Tweens.LocalRotate(left!.Transform, LeftOpenEuler, OpenSeconds);
        owner.Engine.Tweens.LocalRotate(right!.Transform, RightOpenEuler, OpenSeconds);
    }
}
