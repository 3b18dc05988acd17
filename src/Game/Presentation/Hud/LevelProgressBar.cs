using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>A level-progress bar that moves towards its target by a fixed 10 units a frame; a full bar is <see cref="denominator"/>.</summary>
public sealed class LevelProgressBar : Behaviour
{
    private const float StepPerFrame = 10f;

    /// <summary>The object carrying the progress-bar widget.</summary>
    public SceneObject? progressBarObj;

    /// <summary>Taken from <see cref="progressBarObj"/> when the behaviour starts.</summary>
    public UiProgressBar? progressBar;

    /// <summary>The value that fills the bar.</summary>
    public float denominator = 1f;

    /// <summary>The value shown now.</summary>
    public float numerator;

    /// <summary>The value the bar moves towards.</summary>
    public float numeratorTarget;

    public void SetDenominator(float denominator) => this.denominator = denominator;

    /// <summary>Targets the shown value plus <paramref name="value"/> (not the previous target plus it).</summary>
    public void IncrementNumeratorBy(float value) => numeratorTarget = numerator + value;

    public void SetNumerator(float value) => numeratorTarget = value;

    protected override void OnStart()
    {
        progressBar = SceneObject.Alive(progressBarObj) ? progressBarObj!.GetComponent<UiProgressBar>() : null;
        if (progressBar is null)
        {
            Log.Error($"LevelProgressBar on '{SceneObject.Name}' needs progressBarObj with a UiProgressBar.");
            return;
        }

        progressBar.Value = 0f;
    }

    protected override void OnFrame()
    {
        if (progressBar is null)
        {
            return;
        }

        // A fixed step per frame, not per second: the bar's speed follows the frame rate.
        numerator = MathUtil.MoveTowards(numerator, numeratorTarget, StepPerFrame);
        progressBar.Value = numerator / denominator * 100f;
    }
}
