using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The "+N" and "-N" that float up where archers join or fall. Changes close together in place and time add up in one
/// number, so a hazard that takes five archers at once shows "-5". The labels are a fixed pool made by the template.
/// </summary>
public sealed partial class FloatingNumbers : Behaviour
{
    /// <summary>The pooled labels (designer-set); the oldest is reused when all are showing.</summary>
    public Text3D[] m_Labels = [];

    /// <summary>Seconds of game time a number shows.</summary>
    public float lifetime = 1.2f;

    /// <summary>Scene units a number rises over its life.</summary>
    public float rise = 2.5f;

    /// <summary>Changes of one sign within this many scene units and <see cref="mergeSeconds"/> of each other add up.</summary>
    public float mergeDistance = 5f;

    public float mergeSeconds = 0.35f;

    public Color gainColor = new(0.36f, 0.9f, 0.42f);

    public Color lossColor = new(1f, 0.35f, 0.29f);

    private Popup[] m_Popups = [];

    /// <summary>Shows <paramref name="change"/> archers (positive: joined, negative: lost) at <paramref name="position"/> (world).</summary>
    public void Show(int change, Vector3 position)
    {
        if (change == 0 || m_Popups.Length == 0)
        {
            return;
        }

        var slot = Merging(change, position);
        if (slot < 0)
        {
            slot = Oldest();
            m_Popups[slot] = new Popup { Start = position, Value = 0 };
        }

        ref var popup = ref m_Popups[slot];
        popup.Value += change;
        popup.Age = 0f;
        popup.Live = true;
        var label = m_Labels[slot];
        label.Text = popup.Value > 0 ? $"+{popup.Value}" : $"-{-popup.Value}";
        label.Color = popup.Value > 0 ? gainColor : lossColor;
        label.Transform.Position = popup.Start;
    }

    /// <summary>The text each showing number reads, for tests and tools.</summary>
    public IEnumerable<string> Showing()
    {
        for (var i = 0; i < m_Popups.Length; i++)
        {
            if (m_Popups[i].Live)
            {
                yield return m_Labels[i].Text;
            }
        }
    }

    protected override void OnCreate()
    {
        m_Popups = new Popup[m_Labels.Length];
        foreach (var label in m_Labels)
        {
            label.Text = "";
        }
    }

    protected override void OnFrame()
    {
        var dt = Time.FrameDeltaTime;
        for (var i = 0; i < m_Popups.Length; i++)
        {
            ref var popup = ref m_Popups[i];
            if (!popup.Live)
            {
                continue;
            }

            popup.Age += dt;
            var label = m_Labels[i];
            if (popup.Age >= lifetime)
            {
                popup.Live = false;
                label.Text = "";
                continue;
            }

            var t = popup.Age / lifetime;
            label.Transform.Position = popup.Start + (MathUtil.WorldUp * (rise * t));

            // Full strength for the first half, then fading out.
            var color = popup.Value > 0 ? gainColor : lossColor;
            label.Color = color.WithAlpha(Math.Clamp(2f - (2f * t), 0f, 1f));
        }
    }

    private int Merging(int change, Vector3 position)
    {
        for (var i = 0; i < m_Popups.Length; i++)
        {
            ref readonly var popup = ref m_Popups[i];
            if (popup.Live && popup.Age <= mergeSeconds && Math.Sign(popup.Value) == Math.Sign(change)
                && Vector3.Distance(popup.Start, position) <= mergeDistance)
            {
                return i;
            }
        }

        return -1;
    }

    private int Oldest()
    {
        var oldest = 0;
        for (var i = 0; i < m_Popups.Length; i++)
        {
            if (!m_Popups[i].Live)
            {
                return i;
            }

            if (m_Popups[i].Age > m_Popups[oldest].Age)
            {
                oldest = i;
            }
        }

        return oldest;
    }
}
