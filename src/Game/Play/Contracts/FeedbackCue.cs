namespace ArcherClan.Game.Play;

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

    /// <summary>A result card counted up one more step of its coins.</summary>
    CoinCounted,

    /// <summary>An upgrade level was bought.</summary>
    UpgradeBought,
}
