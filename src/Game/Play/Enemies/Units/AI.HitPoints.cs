using System.Globalization;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>What a unit takes before it falls and what it fires: a gunner falls at the first arrow and fires one shot a volley; armour or a tower's walls take more arrows, and a tower has several guns.</summary>
public sealed partial class AI
{
    /// <summary>Arrows the unit takes before it falls (designer-set on the unit's template; a clan may set its own).</summary>
    internal int m_HitPoints = 1;

    /// <summary>What the unit wears that the first arrow knocks off; none for a unit without armour.</summary>
    internal SceneObject? m_Armour;

    /// <summary>The count of hit points over the unit; none when the unit shows none.</summary>
    internal Text3D? m_HitPointsLabel;

    // Counts a label shows without building a string on the hit.
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 201).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Arrows the unit still takes before it falls.</summary>
    public int HitPoints => m_HitPoints;

    /// <summary>Shots the unit fires in each volley of its clan, at successive archers: its bullet handler's guns, none without one.</summary>
    public int Guns => m_Animator?.GetComponent<BulletHandler>()?.Guns ?? 0;

    /// <summary>Gives the unit <paramref name="hitPoints"/> (at least 1) before its first fight.</summary>
    public void SetHitPoints(int hitPoints)
    {
        m_HitPoints = Math.Max(1, hitPoints);
        ShowHitPoints();
    }

    /// <summary>An arrow that did not kill: the armour, if any, is knocked off.</summary>
    private void TakeHit()
    {
        if (m_Armour is not null && m_Armour.ActiveSelf)
        {
            m_Armour.SetActive(false);
        }
    }

    // The label follows every hit and is empty once the unit has fallen.
    private void ShowHitPoints()
    {
        if (m_HitPointsLabel is not null)
        {
            var left = Math.Max(0, m_HitPoints);
            m_HitPointsLabel.Text = left == 0 ? "" : left < Numbers.Length ? Numbers[left] : left.ToString(CultureInfo.InvariantCulture);
        }
    }
}
