using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>The behaviour of a hazard built by a piece: every kind kills the archers walking into its trigger.</summary>
public static class HazardTemplate
{
    /// <summary>Adds the hazard behaviour to <paramref name="hazard"/>, the object carrying the hazard's trigger.</summary>
    public static Debuff AddBehaviour(SceneObject hazard) => hazard.AddComponent<Debuff>();

    /// <summary>Makes <paramref name="hazard"/> sweep as <paramref name="entry"/> says, its <paramref name="look"/> with it.</summary>
    public static SweepingHazard AddSweep(SceneObject hazard, HazardEntry entry, Transform look)
    {
        var sweep = hazard.AddComponent<SweepingHazard>();
        sweep.rest = entry.Position;
        sweep.sweep = new Vector3(entry.Sweep, 0f, 0f);
        sweep.period = entry.Period;
        sweep.moved = [hazard.Transform, look];
        return sweep;
    }
}
