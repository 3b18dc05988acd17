/*
 * Checks how host keys map to actions and how HostControls applies those actions to a GameTime.
 * HostKeyMap.ActionFor turns a key into a HostAction, or null for a key the host does not claim.
 * Apply carries out the pause and overlay toggles itself and returns any action the window must
 * perform. A pause shows as a TimeScale of zero and has two possible causes, the player's toggle
 * and a loss of focus, which the tests combine.
 */
using ArcherClan.Desktop.Input;
using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Tests.Input;

public sealed class HostControlsTests
{
    [Theory]
    [InlineData(KeyboardKey.Escape, HostAction.TogglePause)]
    [InlineData(KeyboardKey.F11, HostAction.ToggleFullscreen)]
    [InlineData(KeyboardKey.M, HostAction.ToggleMute)]
    [InlineData(KeyboardKey.F3, HostAction.ToggleOverlay)]
    [InlineData(KeyboardKey.F12, HostAction.Screenshot)]
    public void Each_host_key_has_its_action(KeyboardKey key, HostAction action) => Assert.Equal(action, HostKeyMap.ActionFor(key));

    [Fact]
    public void Other_keys_are_left_to_the_game() => Assert.Null(HostKeyMap.ActionFor(KeyboardKey.Space));

    [Fact]
    public void Escape_freezes_game_time_and_pressing_it_again_restores_the_games_time_scale()
    {
        // Half speed, unlike the default of 1, proves that resuming restores the earlier scale:
        // 0.5 goes to 0 and back to 0.5.
        var time = new GameTime { TimeScale = 0.5f };
        var controls = new HostControls(time);

        controls.Apply(HostAction.TogglePause);
        Assert.Equal(0f, time.TimeScale);
        Assert.True(controls.Paused);

        controls.Apply(HostAction.TogglePause);
        Assert.Equal(0.5f, time.TimeScale);
        Assert.False(controls.Paused);
    }

    [Fact]
    public void Losing_focus_pauses_and_getting_it_back_resumes()
    {
        var time = new GameTime();
        var controls = new HostControls(time);
        // Focus must be gained first, because a loss only pauses a window that has had it.
        controls.SetFocused(true);

        controls.SetFocused(false);
        // A repeated loss must not remember the already zero scale as the one to restore, or
        // regaining focus would leave time frozen.
        controls.SetFocused(false);
        Assert.Equal(0f, time.TimeScale);

        controls.SetFocused(true);
        Assert.Equal(1f, time.TimeScale);
        Assert.False(controls.Paused);
    }

    [Fact]
    public void A_window_that_never_had_focus_is_not_paused()
    {
        var time = new GameTime();
        var controls = new HostControls(time);

        controls.SetFocused(false);

        Assert.False(controls.Paused);
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void A_pause_the_player_asked_for_outlasts_a_focus_round_trip()
    {
        var time = new GameTime();
        var controls = new HostControls(time);
        controls.SetFocused(true);

        controls.Apply(HostAction.TogglePause);
        controls.SetFocused(false);
        // Regaining focus lifts only its own cause of the pause, so time stays at 0 until the
        // player toggles again.
        controls.SetFocused(true);
        Assert.Equal(0f, time.TimeScale);

        controls.Apply(HostAction.TogglePause);
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void A_time_scale_the_game_sets_during_the_pause_is_kept_on_resume()
    {
        var time = new GameTime();
        var controls = new HostControls(time);

        controls.Apply(HostAction.TogglePause);
        // A scale written while paused replaces the remembered one, so resuming gives 0.25 and not
        // the earlier 1.
        time.TimeScale = 0.25f;
        controls.Apply(HostAction.TogglePause);

        Assert.Equal(0.25f, time.TimeScale);
    }

    [Theory]
    [InlineData(HostAction.ToggleMute, HostAction.ToggleMute)]
    [InlineData(HostAction.ToggleFullscreen, HostAction.ToggleFullscreen)]
    [InlineData(HostAction.Screenshot, HostAction.Screenshot)]
    [InlineData(HostAction.TogglePause, null)]
    [InlineData(HostAction.ToggleOverlay, null)]
    public void Actions_the_window_must_carry_out_are_handed_back(HostAction action, HostAction? expected) =>
        Assert.Equal(expected, new HostControls(new GameTime()).Apply(action));

    [Fact]
    public void The_overlay_toggles()
    {
        var controls = new HostControls(new GameTime());

        controls.Apply(HostAction.ToggleOverlay);
        Assert.True(controls.OverlayVisible);

        controls.Apply(HostAction.ToggleOverlay);
        Assert.False(controls.OverlayVisible);
    }
}
