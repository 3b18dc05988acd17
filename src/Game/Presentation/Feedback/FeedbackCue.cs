namespace ArcherClan.Game.Presentation;

/// <summary>The moments of play that the player should hear, see or feel.</summary>
public enum FeedbackCue
{
    GameStarted,
    VolleyReleased,
    ArrowHit,
    GunShot,
    ArcherDied,
    EnemyDied,
    GatePassed,
    CorpseConverted,
    DoorOpened,
    DoorTapped,
    CastleCaptured,
    Won,
    Lost,
}
