namespace ArcherClan.Engine;

/// <summary>Fluent set-up of tweens; each returns the tween itself.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: for ever) of the tween's loop kind (the runner's default unless set).</summary>
    public static T SetLoops<T>(this T tween, int loops)
        where T : Tween => SetLoops(tween, loops, tween.LoopType);

    /// <summary>Plays <paramref name="loops"/> passes (-1: for ever) of <paramref name="type"/>.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type)
        where T : Tween
    {
        tween.ConfigureLoops(loops, type);
        return tween;
    }

    /// <summary>Sets the tween's own factor on game time (at least 0).</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale)
        where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> when the tween has played all its passes (inside a sequence: each time the sequence plays it to its end).</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }
}
