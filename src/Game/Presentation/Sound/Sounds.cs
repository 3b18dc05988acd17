namespace ArcherClan.Game.Presentation;

/// <summary>Keys of the sound service.</summary>
public enum Sounds
{
    BlowingSound = 0,
    Aaaahhh = 1,
    Catch = 2,
    SlicedBot = 3,
    ArrowRelease = 4,
    ArrowHit = 5,
    GunShot = 6,
    CrateBreak = 7,
    GoldChestBreak = 8,
    GameOver = 9,

    /// <summary>One coin counted on a result card.</summary>
    Coin = 10,
}
