using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The number of archers in a badge of fixed size (wider only for three digits and more) by the player's clan, placed on
/// the screen every frame clear of the archers as drawn: behind the clan (below it on the screen), beside its rear when
/// the screen has no room below, above its front only when nothing else is left, and always below the HUD band. The
/// badge pops when the number changes, and the change shows beside it as "+N" or "−N" (changes of one sign close
/// together add up). Its colours are the palette's Badge and Count. Hidden before the clan has archers and once the game
/// is over.
/// </summary>
public sealed class ClanCountBadge : Behaviour
{
    /// <summary>The badge's panel and its number, and the change beside it on a backing of its own (designer-set).</summary>
    public UiPanel? m_Badge;

    public UiText? m_Count;

    public UiPanel? m_ChangeBox;

    public UiText? m_Change;

    /// <summary>The palette's materials whose colours the badge and its number take (designer-set).</summary>
    public Material? m_BadgeMaterial;

    public Material? m_CountMaterial;

    /// <summary>Scene units from an archer's feet to the top of its head: the drawn figure the badge keeps clear of.</summary>
    public float figureHeight = 2.6f;

    /// <summary>Reference units from the top of the screen the badge never rises above: the HUD band and a margin.</summary>
    public float topLimit = 250f;

    /// <summary>How much bigger the badge is at the start of a pop, and how long the pop takes in seconds.</summary>
    public float popScale = 1.35f;

    public float popSeconds = 0.3f;

    /// <summary>Seconds a change shows beside the badge, and within which changes of one sign add up.</summary>
    public float changeSeconds = 1.2f;

    public float mergeSeconds = 0.5f;

    /// <summary>Seconds the badge keeps a side of the clan that still fits before it may move to one it prefers.</summary>
    public float sideSeconds = 1f;

    /// <summary>The change's colours, light enough to stand 4.5:1 off every palette's badge.</summary>
    public Color gainColor = new(0.36f, 0.9f, 0.42f);

    public Color lossColor = new(1f, 0.47f, 0.42f);

    // Reference units between the badge and the change beside it.
    private const float Gap = 12f;

    // Seconds the change takes to shrink away at the end of its time: it stays whole and readable until then.
    private const float ShrinkSeconds = 0.25f;

    // Reference units between the badge and the nearest archer: the badge is placed before the camera's last move of the
    // frame, so this also takes that move.
    private const float Clearance = 24f;

    // An archer's drawn width over its drawn height.
    private const float FigureWidth = 0.45f;

    private int m_Shown = -1;
    private int m_Changed;
    private float m_ChangeAge = float.PositiveInfinity;
    private float m_PopAge = float.PositiveInfinity;
    private bool m_GameOver;
    private Side m_Side;
    private float m_SideAge;
    private float m_BadgeWidth;
    private float m_ChangeWidth;

    /// <summary>The number the badge shows; -1 before the first frame with a clan.</summary>
    public int Shown => m_Shown;

    /// <summary>The change beside the badge, "" when none shows.</summary>
    public string ChangeShown => m_Change is { } change && m_ChangeBox is not null && m_ChangeAge < changeSeconds ? change.Text : "";

    /// <summary>True while the badge is on the screen.</summary>
    public bool IsShown => m_Badge is { } badge && badge.SceneObject.ActiveSelf;

    protected override void OnCreate() => (m_BadgeWidth, m_ChangeWidth) = (m_Badge?.Size.X ?? 0f, m_ChangeBox?.Size.X ?? 0f);

    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnGameOver, OnGameOver);

    protected override void OnDisable() => EventManager.Instance?.StopListening(Events.OnGameOver, OnGameOver);

    protected override void OnAfterFrame()
    {
        if (m_Badge is null || m_Count is null)
        {
            return;
        }

        var brain = GameController.Instance.BotClanBrain;
        var camera = Engine.Rendering.MainCamera;
        var canvas = m_Badge.Canvas;
        if (m_GameOver || !Component.Alive(brain) || brain!.ClanBots.Count == 0 || camera is null || canvas is null)
        {
            Show(false);
            return;
        }

        Show(true);
        Count(brain.ClanBots.Count);
        Place(brain, camera, canvas);
        Animate(Time.FrameDeltaTime);
    }

    private void Show(bool on)
    {
        m_Badge!.SceneObject.SetActive(on);
        m_ChangeBox?.SceneObject.SetActive(on && m_ChangeAge < changeSeconds);
    }

    private void Count(int archers)
    {
        if (archers == m_Shown)
        {
            return;
        }

        if (m_Shown >= 0)
        {
            var change = archers - m_Shown;
            m_Changed = m_ChangeAge < mergeSeconds && Math.Sign(m_Changed) == Math.Sign(change) ? m_Changed + change : change;
            m_ChangeAge = 0f;
            m_PopAge = 0f;
            if (m_Change is not null && m_ChangeBox is not null)
            {
                m_Change.Text = CountText.Change(m_Changed);
                Fit(m_ChangeBox, m_Change, m_ChangeWidth);
                m_ChangeBox.SceneObject.SetActive(true);
            }
        }

        m_Shown = archers;
        m_Count!.Text = CountText.Of(archers);
        Fit(m_Badge!, m_Count, m_BadgeWidth);
    }

    // Behind the clan when the screen has room under it, else beside its rear, else above its front.
    private void Place(BotClanBrain brain, Camera camera, UiCanvas canvas)
    {
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var pixels = canvas.Scale;
        var size = canvas.Size;
        var projection = camera.Projection;
        foreach (var bot in brain.ClanBots)
        {
            var feet = bot.RealTransform.Position;
            var foot = projection.WorldToScreen(feet) / pixels;
            var head = projection.WorldToScreen(feet + (MathUtil.WorldUp * figureHeight)) / pixels;
            if (foot.Z <= 0f || head.Z <= 0f)
            {
                continue;
            }

            // Only what is on the screen counts: the march's rear far below the lower edge leaves room beside the front.
            var half = Math.Abs(foot.Y - head.Y) * FigureWidth * 0.5f;
            var (l, r) = (Math.Min(foot.X, head.X) - half, Math.Max(foot.X, head.X) + half);
            var (t, b) = (Math.Min(foot.Y, head.Y), Math.Max(foot.Y, head.Y));
            if (r < 0f || l > size.X || b < 0f || t > size.Y)
            {
                continue;
            }

            left = Math.Min(left, Math.Max(l, 0f));
            right = Math.Max(right, Math.Min(r, size.X));
            top = Math.Min(top, Math.Max(t, 0f));
            bottom = Math.Max(bottom, Math.Min(b, size.Y));
        }

        if (left > right)
        {
            (left, top, right, bottom) = (size.X / 2f, size.Y, size.X / 2f, size.Y);
        }

        var badge = m_Badge!.Size;
        var change = m_ChangeBox?.Size ?? Vector2.Zero;
        var room = change.X + Gap;
        var fitsBelow = bottom + Clearance + badge.Y <= size.Y;
        var fitsAbove = top - Clearance - badge.Y >= topLimit;
        var fitsRight = right + Clearance + badge.X + room <= size.X;
        var fitsLeft = left - Clearance - badge.X - room >= 0f;
        bool Fits(Side side) => side switch
        {
            Side.Below => fitsBelow,
            Side.Above => fitsAbove,
            Side.Right => fitsRight,
            _ => fitsLeft,
        };

        // A side that still fits is kept for a while, and below is taken back only with room to spare, so that a clan
        // at the screen's lower edge does not flip the badge to and fro. With no room anywhere it sits behind the clan
        // at the screen's edge, over the rear and never the front.
        var best = fitsBelow ? Side.Below : fitsRight ? Side.Right : fitsLeft ? Side.Left : fitsAbove ? Side.Above : Side.Below;
        var roomyBelow = bottom + Clearance + (1.5f * badge.Y) <= size.Y;
        var side = m_Side;
        if (!Fits(side) || (m_SideAge >= sideSeconds && best < side && (best != Side.Below || roomyBelow)))
        {
            side = best;
        }

        if (side != m_Side)
        {
            // A pop where the badge lands, so the eye finds it on its new side of the clan.
            m_Side = side;
            m_SideAge = 0f;
            m_PopAge = 0f;
        }

        // The pivot is the edge nearest the clan, so the pop grows away from the archers.
        var middle = Math.Clamp((left + right) / 2f, (badge.X / 2f) + room, Math.Max((badge.X / 2f) + room, size.X - (badge.X / 2f) - room));
        var rear = Math.Clamp(bottom - (badge.Y / 2f), topLimit + (badge.Y / 2f), Math.Max(topLimit + (badge.Y / 2f), size.Y - (badge.Y / 2f)));
        var (pivot, at) = side switch
        {
            Side.Below => (new Vector2(0.5f, 0f), new Vector2(middle, Math.Clamp(bottom + Clearance, topLimit, Math.Max(topLimit, size.Y - badge.Y)))),
            Side.Above => (new Vector2(0.5f, 1f), new Vector2(middle, top - Clearance)),
            Side.Right => (new Vector2(0f, 0.5f), new Vector2(right + Clearance, rear)),
            _ => (new Vector2(1f, 0.5f), new Vector2(left - Clearance, rear)),
        };
        m_Badge.Pivot = pivot;
        m_Badge.Position = at;
        if (m_ChangeBox is not null)
        {
            // Beside the badge on the side away from the clan, never over it, drifting a little away as its time runs.
            var centre = at + ((new Vector2(0.5f) - pivot) * badge);
            var drift = Math.Clamp(m_ChangeAge / changeSeconds, 0f, 1f) * badge.Y * 0.5f;
            var y = side == Side.Below ? Math.Min(centre.Y + drift, size.Y - (change.Y / 2f)) : centre.Y - drift;
            var x = side == Side.Left ? centre.X - (badge.X / 2f) - Gap - (change.X / 2f) : centre.X + (badge.X / 2f) + Gap + (change.X / 2f);
            m_ChangeBox.Position = new Vector2(x, y);
        }
    }

    // The designer's width, or wider when the text would crowd its edges: a digit is about 0.7 of the font's height.
    private static void Fit(UiPanel box, UiText text, float least) =>
        box.Size = new Vector2(Math.Max(least, ((0.7f * text.Text.Length) + 0.5f) * text.FontSize), box.Size.Y);

    private void Animate(float dt)
    {
        m_PopAge += dt;
        m_ChangeAge += dt;
        m_SideAge += dt;
        var pop = Math.Clamp(1f - (m_PopAge / popSeconds), 0f, 1f);
        var scale = 1f + ((popScale - 1f) * pop * pop);
        m_Badge!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (m_BadgeMaterial is not null)
        {
            m_Badge.Color = m_BadgeMaterial.Color;
        }

        if (m_CountMaterial is not null)
        {
            m_Count!.Color = m_CountMaterial.Color;
        }

        if (m_Change is not null && m_ChangeBox is not null)
        {
            // It shrinks away rather than fades, so that its text keeps its contrast to the last frame.
            var remaining = Math.Clamp((changeSeconds - m_ChangeAge) / ShrinkSeconds, 0f, 1f);
            m_ChangeBox.Transform.LocalScale = new Vector3(remaining, remaining, 1f);
            m_Change.Color = m_Changed > 0 ? gainColor : lossColor;
            m_ChangeBox.Color = m_Badge.Color;
            if (m_ChangeAge >= changeSeconds)
            {
                m_ChangeBox.SceneObject.SetActive(false);
            }
        }
    }

    private void OnGameOver(object? data) => m_GameOver = true;

    // In the order the badge prefers them: out of the fight ahead, above the front only when nothing else is left.
    private enum Side
    {
        Below,
        Right,
        Left,
        Above,
    }
}
