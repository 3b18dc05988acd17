namespace ArcherClan.Game.Play;

/// <summary>The game's global constants.</summary>
public sealed class GameConstant
{
    /// <summary>Distance in scene units within which the player's archers shoot at an enemy clan.</summary>
    public float BotShootingDistance = 50f;
}
