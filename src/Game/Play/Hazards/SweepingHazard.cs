using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// Moves a hazard across the road and back, then rests it beside the road: out in the first sixth of each period, back
/// in the next, still for the rest. The time is the level's, so every run sweeps alike; a player gets past by timing.
/// </summary>
public sealed class SweepingHazard : Behaviour
{
    /// <summary>Share of the period the hazard takes to sweep out, and again to come back.</summary>
    public const float TravelShare = 1f / 6f;

    /// <summary>Where the hazard rests, in its parent's frame.</summary>
    public Vector3 rest;

    /// <summary>The sweep from the rest to its far end, in its parent's frame.</summary>
    public Vector3 sweep;

    /// <summary>Seconds of one sweep out, back and the rest after it.</summary>
    public float period = 9f;

    /// <summary>What moves with the hazard: its trigger and its look, each from where it stands at the start.</summary>
    public Transform[] moved = [];

    private Vector3[] m_Rests = [];
    private double m_StartTime = double.NaN;

    /// <summary>Seconds from now that the hazard keeps resting; 0 while it sweeps.</summary>
    public float RestsFor
    {
        get
        {
            var phase = Phase();
            return phase < 2f * TravelShare ? 0f : (1f - phase) * period;
        }
    }

    /// <summary>Where the sweep runs, in world space: where it rests and its far end.</summary>
    public (Vector3 Start, Vector3 End) Track
    {
        get
        {
            var parent = Transform.Parent;
            return parent is null ? (rest, rest + sweep) : (parent.TransformPoint(rest), parent.TransformPoint(rest + sweep));
        }
    }

    protected override void OnFrame()
    {
        if (double.IsNaN(m_StartTime))
        {
            m_StartTime = Time.Time;
            m_Rests = [.. moved.Select(t => t.LocalPosition)];
        }

        var phase = Phase();
        var share = phase < TravelShare ? phase / TravelShare : phase < 2f * TravelShare ? 2f - (phase / TravelShare) : 0f;
        for (var i = 0; i < moved.Length; i++)
        {
            moved[i].LocalPosition = m_Rests[i] + (sweep * share);
        }
    }

    private float Phase()
    {
        var elapsed = double.IsNaN(m_StartTime) ? 0.0 : Time.Time - m_StartTime;
        return (float)(elapsed % period / period);
    }
}
