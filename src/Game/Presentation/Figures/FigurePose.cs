using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// Poses a unit's figure from its animator so that the drawn figure shows what the clip means: each frame the figure is
/// lifted and tilted by the pose of the current state. Sits on the figure object.
/// </summary>
public abstract class FigurePose : Behaviour
{
    internal Animator? m_Animator;

    protected override void OnFrame()
    {
        if (m_Animator is null)
        {
            return;
        }

        var t = m_Animator.ClipPosition;
        var (height, pitch, roll) = Pose(m_Animator.CurrentState.Name, t, MathF.Sin(t * MathF.Tau));
        Transform.LocalPosition = new Vector3(0f, height, 0f);
        Transform.LocalRotation = MathUtil.Euler(pitch, 0f, roll);
    }

    /// <summary>
    /// The pose of <paramref name="state"/> at clip position <paramref name="t"/> (0..1; <paramref name="wave"/> is
    /// sin(2πt)): lift in scene units, pitch and roll in degrees.
    /// </summary>
    protected abstract (float Height, float Pitch, float Roll) Pose(string state, float t, float wave);
}
