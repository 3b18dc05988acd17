using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>Anything the camera may frame.</summary>
public interface ICameraTarget
{
    /// <summary>The scene transform to frame.</summary>
    Transform Transform();

    /// <summary>Distance from the player's clan in scene units; +infinity means far away.</summary>
    float DistanceFromBotClan();
}
