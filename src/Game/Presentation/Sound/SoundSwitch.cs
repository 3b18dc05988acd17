using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>The player's sound switch as the keyboard reaches it: the same stored setting the Settings panel shows.</summary>
public static class SoundSwitch
{
    /// <summary>Flips the stored sound switch and returns its new state (true: sound on).</summary>
    public static bool Toggle()
    {
        var manager = GameController.Instance;
        manager.CanPlaySound = !manager.CanPlaySound;
        return manager.CanPlaySound;
    }
}
