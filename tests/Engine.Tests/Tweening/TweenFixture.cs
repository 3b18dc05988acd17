using System.Numerics;

namespace ArcherClan.Engine.Tests.Tweening;

/// <summary>An engine with one object to tween and a log that catches errors.</summary>
internal sealed class TweenFixture
{
    public TweenFixture()
    {
        Engine.Log.AddSink(Log);
        Object = Engine.CreateObject("Target");
        Engine.Tweens.DefaultEase = Ease.Linear;
    }

    public GameEngine Engine { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public SceneObject Object { get; }

    public Transform Target => Object.Transform;

    public TweenRunner Tweens => Engine.Tweens;

    /// <summary>Signed local yaw in degrees, -180..180.</summary>
    public float Yaw => MathUtil.DeltaAngle(0f, Target.LocalEulerAngles.Y);

    /// <summary>Runs frames of <paramref name="step"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float step = 0.05f)
    {
        var frames = (int)MathF.Round(seconds / step);
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(step);
        }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
