using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The "+1" that floats up in the world at each enemy unit killed, so that every arrow that lands shows. Kills side by side
/// within a moment stack their numbers one above the other rather than run them together. The labels are a fixed pool
/// made by the template; the oldest is reused when all are showing.
/// </summary>
public sealed partial class FloatingNumbers : Behaviour
{
    /// <summary>The pooled labels (designer-set).</summary>
    public Text3D[] m_Labels = [];

    /// <summary>Seconds of game time a number shows.</summary>
    public float lifetime = 1.2f;

    /// <summary>Scene units a number rises over its life.</summary>
    public float rise = 2.5f;

    public Color killColor = new(1f, 0.84f, 0.25f);

    /// <summary>Seconds within which a kill beside another one stacks its number on top.</summary>
    public float stackSeconds = 0.5f;

    private Popup[] m_Popups = [];

    /// <summary>Shows a kill's "+1" at <paramref name="position"/> (world); each kill has its own.</summary>
    public void ShowKill(Vector3 position)
    {
        if (m_Popups.Length == 0)
        {
            return;
        }

        var slot = Oldest();
        var label = m_Labels[slot];
        position.Y = StackedHeight(position, label.Size, slot);
        m_Popups[slot] = new Popup { Start = position, Live = true };
        label.Text = "+1";
        label.Color = killColor;
        label.Transform.Position = position;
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
            label.Color = killColor.WithAlpha(Math.Clamp(2f - (2f * t), 0f, 1f));
        }
    }

    // A line above where the highest young number beside this one has risen to: both rise alike from here on.
    private float StackedHeight(Vector3 position, float size, int slot)
    {
        var height = position.Y;
        for (var i = 0; i < m_Popups.Length; i++)
        {
            ref readonly var popup = ref m_Popups[i];
            if (i == slot || !popup.Live || popup.Age >= stackSeconds)
            {
                continue;
            }

            var apart = new Vector2(popup.Start.X - position.X, popup.Start.Z - position.Z);
            if (apart.LengthSquared() < size * size * 1.44f)
            {
                height = Math.Max(height, popup.Start.Y + (rise * popup.Age / lifetime) + (size * 0.85f));
            }
        }

        return height;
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
