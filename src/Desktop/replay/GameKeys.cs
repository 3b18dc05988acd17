using ArcherClan.Desktop.Input;
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Replay;

/// <summary>What the keys and focus changes a game feels do, the same in the window and in a headless replay.</summary>
internal static class GameKeys
{
    /// <summary>Applies <paramref name="key"/>; returns the note to show, if any.</summary>
    public static string? Apply(string key, GameEngine engine, HostControls controls)
    {
        switch (key)
        {
            case ReplayKeys.Pause or ReplayKeys.Mute when !GameLaunch.TakesInput(engine):
                // Before the game scene is up these keys have no game to act on: they are dropped.
                return null;
            case ReplayKeys.Pause:
                // The game's pause menu, where the scene has one, pauses and resumes; the plain pause serves the rest (the demo).
                if (!PauseMenu.Toggle(engine))
                {
                    controls.Apply(HostAction.TogglePause);
                }

                return null;
            case ReplayKeys.Mute:
                return SoundSwitch.Toggle() ? "Sound on" : "Sound off";
            default:
                controls.SetFocused(key == ReplayKeys.FocusGained);

                // Losing focus is the desktop's going to the background: the game and its SDKs hear of it and of the return.
                engine.SetApplicationPaused(controls.PausedByFocus);
                return null;
        }
    }
}
