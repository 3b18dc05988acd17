using System.Globalization;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The coins a level's end paid, on its result card: counted up from 0 with a coin sound as the card shows, in real
/// time so that slow motion does not drag it out, and the screen's coin badge counts up with it; a card shown again for
/// the same result shows the sum at once.
/// </summary>
public sealed class CoinCountUp : Behaviour
{
    /// <summary>The label the count is written to (designer-set).</summary>
    public UiText? m_Label;

    /// <summary>The screen's coin badge (designer-set), which shows the coins counted so far on top of those held before.</summary>
    public CoinsCount? m_Badge;

    /// <summary>Seconds the count takes at most; small sums take a step per coin.</summary>
    public float countSeconds = 1.2f;

    /// <summary>Seconds between coin sounds, so a large sum does not become a buzz.</summary>
    public float tickSeconds = 0.07f;

    private LevelReward? m_Counted;
    private int m_Target;
    private int m_Shown = -1;
    private float m_Elapsed;
    private float m_LastTick;
    private int m_Before;
    private bool m_BadgeCounting;

    protected override void OnEnable()
    {
        var manager = GameController.Instance;
        var reward = manager.LastReward;
        m_Target = reward?.Coins ?? 0;
        m_Before = manager.CoinCount - m_Target;
        m_BadgeCounting = false;
        var again = ReferenceEquals(reward, m_Counted);
        m_Counted = reward;
        m_Elapsed = again ? countSeconds : 0f;
        m_LastTick = float.NegativeInfinity;
        m_Shown = -1;
        Show(again ? m_Target : 0);
    }

    protected override void OnFrame()
    {
        if (m_Shown >= m_Target)
        {
            return;
        }

        m_Elapsed += Time.UnscaledDeltaTime;
        var seconds = MathF.Min(countSeconds, m_Target * tickSeconds);
        var next = m_Elapsed >= seconds ? m_Target : (int)(m_Target * (m_Elapsed / seconds));
        if (next == m_Shown && m_BadgeCounting)
        {
            return;
        }

        // From the first frame on: the badge sets its own count when it first starts, just before it.
        m_BadgeCounting = true;
        m_Badge?.OnCoinsUpdated(m_Before + next);
        Show(next);
        if (m_Elapsed - m_LastTick >= tickSeconds || next == m_Target)
        {
            m_LastTick = m_Elapsed;
            Play.Show.Cue(this, FeedbackCue.CoinCounted, Transform.Position);
        }
    }

    private void Show(int coins)
    {
        m_Shown = coins;
        if (m_Label is not null)
        {
            m_Label.Text = string.Create(CultureInfo.InvariantCulture, $"+{coins} coins");
        }
    }
}
