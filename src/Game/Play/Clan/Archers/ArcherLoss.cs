namespace ArcherClan.Game.Play;

/// <summary>What killed an archer.</summary>
public enum ArcherLoss
{
    /// <summary>An enemy shot touched it.</summary>
    EnemyFire,

    /// <summary>It walked into a hazard.</summary>
    Hazard,

    /// <summary>A bad gate took it.</summary>
    Gate,
}
