using System.Globalization;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The lines of a result card, written each time the card is shown: on a win the archers saved, the enemies beaten and
/// the time, with one to three stars lit by the archers saved; on a loss what took the last archer, and how far the clan got.
/// </summary>
public sealed class ResultTally : Behaviour
{
    /// <summary>True on the success card, false on the failure card.</summary>
    public bool won;

    /// <summary>The card's lines (designer-set); each gets one sentence.</summary>
    public UiText[] m_Lines = [];

    /// <summary>The card's stars (designer-set, none on the failure card): as many are lit as the win earned.</summary>
    public UiIcon[] m_Stars = [];

    /// <summary>The text each line shows now.</summary>
    public IEnumerable<string> Lines => m_Lines.Select(l => l.Text);

    protected override void OnEnable()
    {
        var feedback = Engine.FindFirstOfType<SceneFeedback>();
        var brain = GameController.Instance.BotClanBrain;
        var saved = Component.Alive(brain) ? brain!.ClanBots.Count : 0;
        var beaten = feedback?.EnemiesBeaten ?? 0;
        var seconds = (int)MathF.Round(feedback?.PlayedSeconds ?? 0f);
        string[] lines = won
            ? [$"Archers saved: {saved}", $"Enemies beaten: {beaten}", $"Time: {seconds / 60}:{(seconds % 60).ToString("00", CultureInfo.InvariantCulture)}"]
            : [WhatHappened(feedback), $"Enemies beaten: {beaten}", ""];
        for (var i = 0; i < m_Lines.Length; i++)
        {
            m_Lines[i].Text = i < lines.Length ? lines[i] : "";
        }

        var stars = won ? GameController.Instance.LastReward?.Stars ?? 0 : 0;
        for (var i = 0; i < m_Stars.Length; i++)
        {
            m_Stars[i].IsOn = i < stars;
        }
    }

    private static string WhatHappened(SceneFeedback? feedback) => feedback?.LastLoss switch
    {
        ArcherLoss.Hazard => "A hazard got your clan",
        ArcherLoss.EnemyFire => "Enemy fire got your clan",
        ArcherLoss.Gate => "A bad gate got your clan",
        _ => "Your clan was lost",
    };
}
