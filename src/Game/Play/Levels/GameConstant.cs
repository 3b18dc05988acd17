namespace ArcherClan.Game.Play;

/// <summary>The game's global constants.</summary>
public sealed class GameConstant
{
    /// <summary>Distance in scene units within which the player's archers shoot at an enemy clan.</summary>
    public float BotShootingDistance = 50f;

    /// <summary>Whether the levels after the last level asset are generated (when the game has a source of them) rather than looped.</summary>
    public bool generateAfterLastLevel = true;
}
