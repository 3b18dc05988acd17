using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>Keeps a hazard's look alive: saw blades turn about their own axis, flames flicker in height.</summary>
public sealed class HazardMotion : Behaviour
{
    /// <summary>Blades that spin (designer-set).</summary>
    public Transform[] blades = [];

    /// <summary>Flames that flicker (designer-set).</summary>
    public Transform[] flames = [];

    /// <summary>Degrees a second a blade turns.</summary>
    public float spinSpeed = 540f;

    /// <summary>Flickers a second, and how far a flame's height swings (share of its height).</summary>
    public float flickerRate = 7f;

    public float flickerDepth = 0.3f;

    private Vector3[] m_FlameScales = [];

    protected override void OnStart()
    {
        m_FlameScales = new Vector3[flames.Length];
        for (var i = 0; i < flames.Length; i++)
        {
            m_FlameScales[i] = flames[i].LocalScale;
        }
    }

    protected override void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(MathUtil.WorldUp, spinSpeed * Time.FrameDeltaTime * MathUtil.Deg2Rad);
        foreach (var blade in blades)
        {
            blade.LocalRotation *= turn;
        }

        var t = Time.Time * flickerRate;
        for (var i = 0; i < flames.Length; i++)
        {
            // Each flame on its own phase, so the bed never pulses as one.
            var swing = 1f + (flickerDepth * (float)Math.Sin(t + (i * 2.4)));
            var rest = m_FlameScales[i];
            flames[i].LocalScale = rest with { Y = rest.Y * swing };
        }
    }
}
