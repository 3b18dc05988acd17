using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// Fires an archer's arrows: a request starts the attack animation of the animator beside it, whose release event
/// makes an arrow at this object and sends it to the unit of the last request.
/// </summary>
public sealed class ArrowHandler : Behaviour
{
    /// <summary>Name of the attack clip's event that releases the arrow.</summary>
    public const string ReleaseEvent = "ShootEvent";

    /// <summary>The arrow template; each release copies it.</summary>
    internal Template? m_Arrow;

    private AI? m_TargetAI;
    private Animator? m_Animator;

    /// <summary>The unit of the last request.</summary>
    public AI? TargetAI => m_TargetAI;

    /// <summary>Aims the next arrow at <paramref name="ai"/> and starts the attack animation.</summary>
    public void ShootAt(AI ai)
    {
        m_TargetAI = ai;
        m_Animator?.SetTrigger("Attack");
    }

    /// <summary>The attack animation's release: an arrow leaves from here; one whose unit is gone meanwhile vanishes on its first step.</summary>
    public void ShootEvent()
    {
        if (m_Arrow is null)
        {
            Log.Error($"ArrowHandler on '{SceneObject.Name}' has no arrow template.");
            return;
        }

        var arrow = Engine.Instantiate(m_Arrow).GetComponent<Arrow>();
        if (arrow is null)
        {
            Log.Error($"Arrow template '{m_Arrow.Name}' carries no Arrow.");
            return;
        }

        arrow.ShootAt(Transform.Position, m_TargetAI);
        Show.Cue(this, FeedbackCue.VolleyReleased, Transform.Position);
    }

    protected override void OnCreate() => m_Animator = GetComponent<Animator>();
}
