using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

public sealed partial class SceneFeedback
{
    /// <summary>Archers that must fall within <see cref="shakeDeathWindow"/> for the camera to shake.</summary>
    public int shakeDeathCount = 3;

    /// <summary>Seconds of game time in which <see cref="shakeDeathCount"/> deaths shake the camera.</summary>
    public float shakeDeathWindow = 0.6f;

    /// <summary>How far, in scene units, the camera moves when archers fall in numbers.</summary>
    public float deathShakeStrength = 0.35f;

    /// <summary>How far, in scene units, the camera moves when the first enemy shot of the level kills an archer.</summary>
    public float firstHitShakeStrength = 0.45f;

    /// <summary>How far, in scene units, the camera moves when the castle is taken.</summary>
    public float castleShakeStrength = 0.6f;

    /// <summary>Seconds a shake lasts.</summary>
    public float shakeDuration = 0.4f;

    /// <summary>Moves a second while shaking.</summary>
    public int shakeVibrato = 20;

    /// <summary>The shaker that moves the main camera's view; set by the template.</summary>
    public CameraShaker? m_Shaker;

    // Game times of the latest deaths, oldest overwritten first.
    private double[] m_DeathTimes = [];
    private int m_NextDeath;

    private bool m_FirstHitShaken;

    private void CountArcherDeath(Component? archer)
    {
        if (!m_FirstHitShaken && (archer as Bot)?.DeathCause == ArcherLoss.EnemyFire)
        {
            // The first volley that lands: the fight has turned real.
            m_FirstHitShaken = true;
            Shake(firstHitShakeStrength);
        }

        if (shakeDeathCount <= 0)
        {
            return;
        }

        if (m_DeathTimes.Length != shakeDeathCount)
        {
            m_DeathTimes = new double[shakeDeathCount];
            Array.Fill(m_DeathTimes, double.NegativeInfinity);
            m_NextDeath = 0;
        }

        var now = Time.Time;
        m_DeathTimes[m_NextDeath] = now;
        m_NextDeath = (m_NextDeath + 1) % m_DeathTimes.Length;

        // The slot written next holds the oldest of the last few deaths.
        if (now - m_DeathTimes[m_NextDeath] <= shakeDeathWindow)
        {
            Shake(deathShakeStrength);
        }
    }

    private void Shake(float strength)
    {
        var camera = Engine.Rendering.MainCamera;
        if (Component.Alive(m_Shaker) && camera is not null && !GameController.Instance.ReducedMotion)
        {
            m_Shaker!.shake(camera.SceneObject, shakeDuration, strength, shakeVibrato);
        }
    }
}
