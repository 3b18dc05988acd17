namespace ArcherClan.Game.Presentation;

public sealed partial class TimeManager
{
    /// <summary>How far and for how long one use case slows the game.</summary>
    public sealed class Config
    {
        /// <summary>Time scale while slowed, 0..1.</summary>
        public float SlowMotionTimeScale = 0.4f;

        /// <summary>Seconds of game time the slow motion lasts.</summary>
        public float SlowMotionDuration = 0.3f;
    }
}
