using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The number of archers over the player's clan, moved with it every frame and rewritten whenever the clan grows or
/// shrinks; a growth also floats up as "+N" over the clan. Hidden once the game is over.
/// </summary>
public sealed class ClanSizeLabel : Behaviour
{
    /// <summary>Scene units above the clan's middle.</summary>
    public float height = 4.6f;

    /// <summary>Scene units above the label where a gain starts to float, clear of the size so the two never read as one number.</summary>
    public float gainHeight = 2.6f;

    /// <summary>The label drawn (designer-set).</summary>
    public Text3D? m_Label;

    /// <summary>Where the clan's gains float up (designer-set).</summary>
    public FloatingNumbers? m_Numbers;

    private int m_Shown = -1;
    private bool m_GameOver;

    /// <summary>The clan size the label shows; -1 before the first frame with a clan.</summary>
    public int Shown => m_Shown;

    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnGameOver, OnGameOver);

    protected override void OnDisable() => EventManager.Instance?.StopListening(Events.OnGameOver, OnGameOver);

    protected override void OnAfterFrame()
    {
        if (m_Label is null)
        {
            return;
        }

        var brain = GameController.Instance.BotClanBrain;
        if (m_GameOver || !Component.Alive(brain) || brain!.ClanBots.Count == 0)
        {
            m_Label.Text = "";
            return;
        }

        var bots = brain.ClanBots;
        var middle = Vector3.Zero;
        foreach (var bot in bots)
        {
            middle += bot.RealTransform.Position;
        }

        middle /= bots.Count;
        var at = middle + (MathUtil.WorldUp * height);
        m_Label.Transform.Position = at;
        if (bots.Count == m_Shown)
        {
            return;
        }

        if (m_Shown >= 0 && bots.Count > m_Shown)
        {
            m_Numbers?.Show(bots.Count - m_Shown, at + (MathUtil.WorldUp * gainHeight));
        }

        m_Shown = bots.Count;
        m_Label.Text = m_Shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnGameOver(object? data) => m_GameOver = true;
}
