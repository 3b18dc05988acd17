using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

public sealed partial class Bot
{
    /// <summary>Shoots one arrow at <paramref name="ai"/> through the handler beside the animator; a unit gone or dead, or a bow put away, does nothing.</summary>
    public void ShootAt(AI? ai)
    {
        if (!Component.Alive(ai) || ai!.CurrentState == AI.State.Dead || !canShoot || m_Animator is null)
        {
            return;
        }

        m_Animator.GetComponent<ArrowHandler>()?.ShootAt(ai);
    }
}
