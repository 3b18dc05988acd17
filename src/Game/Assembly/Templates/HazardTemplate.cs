using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>The behaviour of a hazard built by a piece: every kind kills the archers walking into its trigger.</summary>
public static class HazardTemplate
{
    /// <summary>Adds the hazard behaviour to <paramref name="hazard"/>, the object carrying the hazard's trigger.</summary>
    public static Debuff AddBehaviour(SceneObject hazard) => hazard.AddComponent<Debuff>();
}
