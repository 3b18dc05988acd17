using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Clan;

/// <summary>
/// Poses the archer's figure from its animator so that the drawn figure shows what the clip means: a bobbing lean while
/// running, a pull back while shooting, a fall on death and hops while cheering. Sits on the figure object.
/// </summary>
public sealed class ArcherPose : Behaviour
{
    internal Animator? m_Animator;

    protected override void OnFrame()
    {
        if (m_Animator is null)
        {
            return;
        }

        var t = m_Animator.ClipPosition;
        var wave = MathF.Sin(t * MathF.Tau);
        var (height, pitch, roll) = m_Animator.CurrentState.Name switch
        {
            ArcherTemplateNames.Run => (0.12f * MathF.Abs(wave), 12f, 6f * wave),
            ArcherTemplateNames.Attack => (0f, -10f * MathF.Sin(t * MathF.PI), 0f),
            ArcherTemplateNames.Die => (0f, 90f * MathF.Min(t * 2.5f, 1f), 0f),
            ArcherTemplateNames.Win => (0.5f * MathF.Abs(wave), 0f, 0f),
            _ => (0.03f * wave, 0f, 0f),
        };
        Transform.LocalPosition = new Vector3(0f, height, 0f);
        Transform.LocalRotation = MathUtil.Euler(pitch, 0f, roll);
    }
}
