using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Enemies;

/// <summary>
/// Poses the enemy figure from the unit's animator so that the drawn figure shows what the clip means: a bob while
/// walking, a recoil when firing and a fall on death. Sits on the figure object.
/// </summary>
public sealed class EnemyPose : Behaviour
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Die = "Die";

    internal Animator? m_Animator;

    protected override void OnFrame()
    {
        if (m_Animator is null)
        {
            return;
        }

        var t = m_Animator.ClipPosition;
        var wave = MathF.Sin(t * MathF.Tau);
        var (height, pitch) = m_Animator.CurrentState.Name switch
        {
            Run => (0.1f * MathF.Abs(wave), 8f),
            Attack => (0f, -14f * MathF.Sin(t * MathF.PI)),
            Die => (0f, -90f * MathF.Min(t * 2.5f, 1f)),
            _ => (0.02f * wave, 0f),
        };
        Transform.LocalPosition = new Vector3(0f, height, 0f);
        Transform.LocalRotation = MathUtil.Euler(pitch, 0f, 0f);
    }
}
