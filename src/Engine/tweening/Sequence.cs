namespace ArcherClan.Engine;

/// <summary>
/// Tweens played one after another, each starting where the one before left its target; the sequence has its own
/// loops, time scale, pause and ease (Linear unless set). Tweens are appended before the sequence first plays.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = [];
    private float _cursor = float.NegativeInfinity;

    internal Sequence(TweenRunner runner)
        : base(runner, Ease.Linear)
    {
    }

    /// <summary>One pass in seconds: the children's lengths, all their passes included, added up.</summary>
    public override float Duration
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < _children.Count; i++)
            {
                sum += Span(_children[i]);
            }

            return sum;
        }
    }

    /// <summary>The appended tweens in playing order.</summary>
    public IReadOnlyList<Tween> Children => _children;

    internal override bool TargetsAlive
    {
        get
        {
            for (var i = 0; i < _children.Count; i++)
            {
                if (!_children[i].TargetsAlive)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Adds <paramref name="tween"/> after the tweens already in; refused (and logged) for a tween that is playing elsewhere, loops for ever, or a sequence.</summary>
    public Sequence Append(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        var refusal = tween switch
        {
            _ when !float.IsNegativeInfinity(_cursor) => "the sequence has already started",
            Sequence => "sequences do not nest",
            { Owner: not null } => "the tween already belongs to a sequence",
            { IsActive: false } => "the tween has ended",
            { Loops: < 0 } => "a tween that loops for ever would never let the next one start",
            _ => null,
        };
        if (refusal is not null)
        {
            Runner.Refuse($"Sequence.Append refused: {refusal}.");
            return this;
        }

        tween.Owner = this;
        _children.Add(tween);
        return this;
    }

    internal override void End()
    {
        base.End();
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].End();
        }
    }

    internal override void Place(float point)
    {
        var d = Duration;
        var at = d > 0f ? Math.Clamp(d * Easing.Evaluate(Ease, point / d), 0f, d) : 0f;
        if (at >= _cursor)
        {
            // Forward: every child whose time overlaps (cursor, at], in order, so later ones win on a shared target.
            var start = 0f;
            for (var i = 0; i < _children.Count; i++)
            {
                var child = _children[i];
                var span = Span(child);
                if (child.IsActive && start <= at && start + span >= _cursor)
                {
                    child.Goto(Math.Clamp(at - start, 0f, span));
                }

                start += span;
            }
        }
        else
        {
            // Backward (yoyo, restart): the same walk in reverse order, so earlier children win.
            var end = d;
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                var child = _children[i];
                var span = Span(child);
                var start = end - span;
                if (child.IsActive && start <= _cursor && end >= at)
                {
                    child.Goto(Math.Clamp(at - start, 0f, span));
                }

                end = start;
            }
        }

        _cursor = at;
    }

    private static float Span(Tween child) => child.Duration * Math.Max(child.Loops, 1);
}
