using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

public sealed partial class SceneFeedback
{
    /// <summary>Scene units in front of the camera at which the win's confetti bursts, so that it falls across the view.</summary>
    public float confettiDistance = 22f;

    /// <summary>Enemy units that fell since the level began.</summary>
    public int EnemiesBeaten { get; private set; }

    /// <summary>Archers lost to hazards, and to enemy fire or anything else, since the level began.</summary>
    public int LostToHazards { get; private set; }

    public int LostToFire { get; private set; }

    /// <summary>What took the last archer that fell; null while none has.</summary>
    public ArcherLoss? LastLoss { get; private set; }

    /// <summary>Game time at which the start button was pressed; null before.</summary>
    public double? StartedAt { get; private set; }

    /// <summary>Seconds of game time since the start, frozen at the game over; 0 before the start.</summary>
    public float PlayedSeconds => StartedAt is { } start ? (float)((m_EndedAt ?? Time.Time) - start) : 0f;

    private double? m_EndedAt;

    private void Tally(FeedbackCue cue, Component? source)
    {
        switch (cue)
        {
            case FeedbackCue.GameStarted:
                StartedAt ??= Time.Time;
                break;
            case FeedbackCue.EnemyDied:
                EnemiesBeaten++;
                break;
            case FeedbackCue.ArcherDied:
                LastLoss = (source as Bot)?.DeathCause;
                if (LastLoss == ArcherLoss.Hazard)
                {
                    LostToHazards++;
                }
                else
                {
                    LostToFire++;
                }

                break;
            case FeedbackCue.Won:
            case FeedbackCue.Lost:
                m_EndedAt ??= Time.Time;
                break;
        }
    }

    private void ConfettiInView()
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        var view = camera.Transform;
        var at = camera.ViewPosition + (Vector3.Transform(Vector3.UnitZ, view.Rotation) * confettiDistance);
        ParticleManager.Instance.PlayParticle(Particles.Confetti, at);
    }
}
