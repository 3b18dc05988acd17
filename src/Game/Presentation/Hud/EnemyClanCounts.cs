using System.Globalization;
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The number of units left in each enemy clan, in a small badge over the clan's heads on the screen, for the clans in
/// the play area. The badges are a fixed pool made by the designer; a clan beyond the pool shows none.
/// </summary>
public sealed class EnemyClanCounts : Behaviour
{
    /// <summary>The pooled badges and their numbers, pairwise (designer-set).</summary>
    public UiPanel[] m_Badges = [];

    public UiText[] m_Counts = [];

    /// <summary>The palette's material whose colour the badges take (designer-set).</summary>
    public Material? m_BadgeMaterial;

    /// <summary>Scene units above a clan's units where its badge's lower edge sits.</summary>
    public float height = 3.6f;

    /// <summary>Reference units from the top of the screen the badges stay below: the HUD band.</summary>
    public float topLimit = 230f;

    private readonly List<AIClanBrain> m_Clans = [];
    private int[] m_Shown = [];
    private bool m_GameOver;

    /// <summary>The numbers showing now, for tests and tools.</summary>
    public IEnumerable<string> Showing()
    {
        for (var i = 0; i < m_Badges.Length; i++)
        {
            if (m_Badges[i].SceneObject.ActiveSelf)
            {
                yield return m_Counts[i].Text;
            }
        }
    }

    protected override void OnCreate()
    {
        m_Shown = new int[m_Badges.Length];
        Array.Fill(m_Shown, -1);
    }

    protected override void OnEnable()
    {
        var bus = EventManager.Instance;
        bus?.StartListening(Events.OnAIClanInitialized, OnAIClanInitialized);
        bus?.StartListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus?.StartListening(Events.OnGameOver, OnGameOver);
    }

    protected override void OnDisable()
    {
        var bus = EventManager.Instance;
        bus?.StopListening(Events.OnAIClanInitialized, OnAIClanInitialized);
        bus?.StopListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus?.StopListening(Events.OnGameOver, OnGameOver);
    }

    protected override void OnAfterFrame()
    {
        var used = 0;
        var camera = Engine.Rendering.MainCamera;
        var canvas = m_Badges.Length > 0 ? m_Badges[0].Canvas : null;
        if (!m_GameOver && camera is not null && canvas is not null)
        {
            var size = canvas.Size;
            foreach (var clan in m_Clans)
            {
                if (used == m_Badges.Length)
                {
                    break;
                }

                if (!Component.Alive(clan) || clan.ClanBots.Count == 0)
                {
                    continue;
                }

                var middle = Vector3.Zero;
                foreach (var unit in clan.ClanBots)
                {
                    middle += unit.RealTransform.Position;
                }

                middle /= clan.ClanBots.Count;
                var screen = camera.WorldToScreenPoint(middle + (MathUtil.WorldUp * height)) / canvas.Scale;
                var badge = m_Badges[used];
                if (screen.Z <= 0f || screen.X < 0f || screen.X > size.X || screen.Y < topLimit + badge.Size.Y || screen.Y > size.Y)
                {
                    continue;
                }

                Show(used, clan.ClanBots.Count, new Vector2(screen.X, screen.Y));
                used++;
            }
        }

        for (var i = used; i < m_Badges.Length; i++)
        {
            m_Badges[i].SceneObject.SetActive(false);
        }
    }

    private void Show(int slot, int units, Vector2 at)
    {
        var badge = m_Badges[slot];
        badge.SceneObject.SetActive(true);
        badge.Position = at;
        if (m_BadgeMaterial is not null)
        {
            badge.Color = m_BadgeMaterial.Color;
        }

        if (m_Shown[slot] != units)
        {
            m_Shown[slot] = units;
            m_Counts[slot].Text = units.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnAIClanInitialized(object? data)
    {
        if (data is AIClanBrain clan && !m_Clans.Contains(clan))
        {
            m_Clans.Add(clan);
        }
    }

    private void OnAIClanDestroyed(object? data)
    {
        if (data is AIClanBrain clan)
        {
            m_Clans.Remove(clan);
        }
    }

    private void OnGameOver(object? data) => m_GameOver = true;
}
