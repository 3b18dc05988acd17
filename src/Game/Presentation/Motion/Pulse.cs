using System.Numerics;
using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>Pulses its object's scale up and down in a loop, flat in z.</summary>
public sealed class Pulse : Behaviour
{
    private const int LoopCount = 1000;

    public Vector2 scaleUpTo = new(1.2f, 1.2f);

    /// <summary>Seconds to grow.</summary>
    public float scaleUpTime = 0.5f;

    public Vector2 scaleDownTo = Vector2.One;

    /// <summary>Seconds to shrink.</summary>
    public float scaleDownTime = 0.5f;

    /// <summary>The running pulse; null until the behaviour starts.</summary>
    public Sequence? sequence;

    protected override void OnStart()
    {
        var tweens = Engine.Tweens;
        sequence = tweens.Sequence()
            .Append(tweens.Scale(Transform, new Vector3(scaleUpTo, 0f), scaleUpTime))
            .Append(tweens.Scale(Transform, new Vector3(scaleDownTo, 0f), scaleDownTime))
            .SetLoops(LoopCount);
    }
}
