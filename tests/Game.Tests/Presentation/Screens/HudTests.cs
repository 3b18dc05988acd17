/*
 * Checks the widgets shown over the game: the settings switches and their panel, the level label,
 * the progress bar and the coin count. Most tests tap through a ScreenScene by object name and
 * then compare the visible state with GameController or the stored settings. The label, the
 * progress bar and the collider switch are built alone in a TestWorld, where their inputs can be
 * set directly. OpenSettings and Icons carry the steps shared by the switch tests, and the last
 * test goes through a real settings file on disk.
 */
using System.Numerics;
using System.Reflection;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Screens;

public sealed class HudTests
{
    /// <summary>
    /// A point that the settings test expects to be outside the interface, so a tap here counts as
    /// a tap on the world.
    /// </summary>
    private static readonly Vector2 OpenGround = new(540f, 1100f);

    /// <summary>
    /// Each case gives an action and the bar's percentage after each following frame. The step of
    /// 10 is in numerator units, so with a denominator of 20 one frame moves the bar by 50 percent,
    /// and 30 of 20 runs on to 150 without being capped. Two increments of 5 within one frame end
    /// at 5 and not 10, because they do not add up before the bar has moved.
    /// </summary>
    public static TheoryData<string, Action<LevelProgressBar>, float[]> ProgressCases => new()
    {
        { "a jump of 35 in steps of 10", p => p.SetNumerator(35f), [10f, 20f, 30f, 35f, 35f] },
        { "two increments in one frame from 0", p => { p.IncrementNumeratorBy(5f); p.IncrementNumeratorBy(5f); }, [5f, 5f] },
        { "a value past the denominator", p => { p.SetDenominator(20f); p.SetNumerator(30f); }, [50f, 100f, 150f, 150f] },
    };

    [Theory]
    [InlineData("SoundSwitch", Constants.KEY_CAN_PLAY_SOUND)]
    [InlineData("VibrationSwitch", Constants.KEY_CAN_PLAY_HAPTIC)]
    public void A_switch_stores_1_or_0_at_each_toggle_and_shows_the_stored_state_after_a_reload(string name, string key)
    {
        using var scene = new ScreenScene();
        OpenSettings(scene);

        Assert.Equal([true, false], Icons(scene, name));
        scene.Tap(name);

        // The fallback of -1 keeps a key that was never written from passing as a stored 0.
        Assert.Equal(0, scene.Engine.Settings.GetInt(key, -1));
        Assert.Equal([false, true], Icons(scene, name));

        // Loading the scene again builds new switch objects, so the icons checked next can only
        // come from the stored value. The panel starts closed again, hence the second
        // OpenSettings.
        scene.World.Load(1);
        scene.World.AdvanceFrames(1);
        OpenSettings(scene);

        Assert.Equal([false, true], Icons(scene, name));
        scene.Tap(name);

        Assert.Equal(1, scene.Engine.Settings.GetInt(key, -1));
        Assert.Equal([true, false], Icons(scene, name));
        // Both flags must be on in either case: the tapped one was switched back on, and the other
        // must not have been touched.
        Assert.True(GameController.Instance.CanPlaySound && GameController.Instance.CanPlayHaptik);
    }

    [Fact]
    public void The_mute_key_and_the_settings_switch_flip_one_stored_switch_and_each_shows_what_the_other_did()
    {
        using var scene = new ScreenScene();
        OpenSettings(scene);

        // Toggle returns the new state, so false means that the sound is now off.
        Assert.False(SoundSwitch.Toggle());
        // An open panel picks up a change made elsewhere within one frame.
        scene.World.AdvanceFrames(1);
        Assert.Equal([false, true], Icons(scene, "SoundSwitch"));
        Assert.Equal(0, scene.Engine.Settings.GetInt(Constants.KEY_CAN_PLAY_SOUND, -1));

        scene.Tap("SoundSwitch");
        Assert.True(GameController.Instance.CanPlaySound);
        Assert.False(SoundSwitch.Toggle());

        // Closed while the key flips it back on, the panel shows the change when it opens again.
        scene.Tap("SettingsButton");
        Assert.True(SoundSwitch.Toggle());
        scene.Tap("SettingsButton");
        Assert.Equal([true, false], Icons(scene, "SoundSwitch"));
        Assert.Equal(1, scene.Engine.Settings.GetInt(Constants.KEY_CAN_PLAY_SOUND, -1));
    }

    [Fact]
    public void A_click_on_the_haptics_switchs_own_collider_toggles_it()
    {
        using var world = new TestWorld();
        SceneObject? switchObject = null;
        world.LoadScene(e =>
        {
            e.CreateObject("GameController").AddComponent<GameController>().Configure(ScreenScene.Levels);
            ManagerScene.AddEmptyPlayerClan(e);
            switchObject = e.CreateObject("Switch");
            // The component is added before its two children exist, so it can't depend on finding
            // them at that moment. Child 0 is the icon for on and child 1 the one for off.
            switchObject.AddComponent<HaptikController>();
            e.CreateObject("On", switchObject.Transform);
            e.CreateObject("Off", switchObject.Transform);
        });
        world.AdvanceFrames(1);
        // Every pick now answers with the switch, so the place of the tap does not matter and no
        // real collider is needed.
        world.Engine.Input.PickObject = _ => switchObject;

        world.Engine.Input.FeedTap(OpenGround);

        Assert.False(GameController.Instance.CanPlayHaptik);
        Assert.Equal(0, world.Engine.Settings.GetInt(Constants.KEY_CAN_PLAY_HAPTIC, -1));
        Assert.Equal((false, true), (switchObject!.Transform.GetChild(0).SceneObject.ActiveSelf, switchObject.Transform.GetChild(1).SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_settings_panel_opens_by_its_button_stays_open_for_taps_on_it_and_closes_on_a_world_tap_that_others_still_hear()
    {
        using var scene = new ScreenScene();
        var settings = scene.Find("Settings").GetComponent<SettingsHandler>()!;
        var panel = scene.Find("SettingsPanel");
        // Records for each finger press whether it was over the interface, which lets the test
        // show that the closing tap still reaches other listeners.
        var worldTaps = new List<bool>();
        scene.Engine.Input.FingerDown += f => worldTaps.Add(f.IsOverInterface);
        scene.Tap("PlayButton");
        Assert.False(panel.ActiveSelf);

        scene.Tap("SettingsButton");
        Assert.True(settings.isSettingsOpen && panel.ActiveSelf);

        scene.Tap("SettingsTitle");
        Assert.True(panel.ActiveSelf);

        scene.TapAt(OpenGround);
        Assert.False(settings.isSettingsOpen || panel.ActiveSelf);
        // The tap that closed the panel was also heard here as a world tap, so closing does not
        // swallow it.
        Assert.False(worldTaps[^1]);

        scene.TapAt(OpenGround);
        Assert.False(panel.ActiveSelf);

        scene.Tap("SettingsButton");
        scene.Tap("SettingsButton");
        Assert.False(settings.isSettingsOpen || panel.ActiveSelf);
    }

    [Theory]
    [InlineData("Level #", "Level 7")]
    [InlineData("Go!", "Go!")]
    [InlineData("# of #", "7 of 7")]
    public void The_level_label_puts_the_current_level_number_in_place_of_every_hash(string text, string shown)
    {
        using var world = new TestWorld();
        // The level is stored before the scene is built, so the controller already starts at level
        // 7.
        world.Engine.Settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 7);
        UiText? label = null;
        world.LoadScene(e =>
        {
            e.CreateObject("GameController").AddComponent<GameController>().Configure(ScreenScene.Levels);
            ManagerScene.AddEmptyPlayerClan(e);
            var labelObject = e.CreateObject("Label");
            label = labelObject.AddComponent<UiText>();
            label.Text = text;
            labelObject.AddComponent<LevelNumberGUI>();
        });
        world.AdvanceFrames(2);

        Assert.Equal(shown, label!.Text);
    }

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void The_progress_bar_moves_at_most_10_units_a_frame_towards_its_target(string _, Action<LevelProgressBar> act, float[] values)
    {
        using var world = new TestWorld();
        var barObject = world.Engine.CreateObject("Bar");
        var bar = barObject.AddComponent<UiProgressBar>();
        // Starting at 60 makes the zero after the first frame meaningful: the component overwrites
        // whatever the bar held before.
        bar.Value = 60f;
        var progress = barObject.AddComponent(new LevelProgressBar { progressBarObj = barObject, denominator = 100f });
        world.AdvanceFrames(1);
        Assert.Equal(0f, bar.Value);

        act(progress);
        var shown = new List<float>();
        foreach (var __ in values)
        {
            world.AdvanceFrames(1);
            // Rounding to three decimals hides float error from the division by the denominator,
            // so the lists can be compared exactly.
            shown.Add(MathF.Round(bar.Value, 3));
        }

        Assert.Equal(values, shown);
    }

    [Fact]
    public void The_coin_count_follows_the_manager_while_shown_and_keeps_one_registration_across_hide_and_show()
    {
        using var scene = new ScreenScene();
        var manager = GameController.Instance;
        // The search is limited to the game screen because the result screen has a coin badge of
        // its own.
        var label = scene.Find("CoinCount", within: "GameScreen").GetComponent<UiText>()!;
        scene.Tap("PlayButton");
        Assert.Equal("0", label.Text);

        manager.CoinCount = 12;
        Assert.Equal("12", label.Text);

        // The result screen's own badge takes over.
        scene.Screens.SwitchCanvas(CanvasType.GameOverFail);
        manager.CoinCount = 20;
        // The hidden label keeps its old text of 12, and the one handler counted next is therefore
        // not this label's.
        Assert.Equal("12", label.Text);
        Assert.Equal(1, CoinListeners(manager));

        scene.Screens.SwitchCanvas(CanvasType.GameScene);
        // The second switch to the same screen turns it off and on again. A label that registered
        // on each show without letting go on hide would leave more than one handler.
        scene.Screens.SwitchCanvas(CanvasType.GameScene);
        manager.CoinCount = 30;
        Assert.Equal("30", label.Text);
        Assert.Equal(1, CoinListeners(manager));
    }

    [Fact]
    public void The_player_options_load_off_from_an_older_settings_file_and_each_switch_stores_its_option_on_disk()
    {
        var directory = Directory.CreateTempSubdirectory("archer-options-").FullName;
        try
        {
            // The file has no keys for the two options, so they must load as off. The stored level
            // 2 and the muted sound prove that the file was really read and not replaced by
            // defaults.
            File.WriteAllText(Path.Combine(directory, StoredSettings.FileName), "{\"KEY_CAN_PLAY_SOUND\":0,\"KEY_CURRENT_LEVEL_NULBER\":2}");
            using (var scene = new ScreenScene(StoredSettings.Open(directory, new EngineLog())))
            {
                OpenSettings(scene);
                Assert.False(GameController.Instance.ColorVision || GameController.Instance.ReducedMotion);
                Assert.Equal((2, false), (GameController.Instance.CurrentLevelNumber, GameController.Instance.CanPlaySound));
                Assert.Equal([false, true], Icons(scene, "ColorVisionSwitch"));
                Assert.Equal([false, true], Icons(scene, "ReducedMotionSwitch"));

                scene.Tap("ColorVisionSwitch");
                scene.Tap("ReducedMotionSwitch");
                Assert.Equal([true, false], Icons(scene, "ColorVisionSwitch"));
                Assert.True(GameController.Instance.ColorVision && GameController.Instance.ReducedMotion);
            }

            // A second StoredSettings opened on the same directory reads what reached the disk,
            // not what the scene held in memory. The old sound and level values must have survived
            // the writes.
            var reread = StoredSettings.Open(directory, new EngineLog());
            Assert.Equal((1, 1, 0, 2), (reread.GetInt(Constants.KEY_COLOR_VISION), reread.GetInt(Constants.KEY_REDUCED_MOTION), reread.GetInt(Constants.KEY_CAN_PLAY_SOUND, -1), reread.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER)));
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    /// <summary>
    /// Expects the start screen with the panel closed, as after a load; with the panel already
    /// open, the second tap would close it.
    /// </summary>
    private static void OpenSettings(ScreenScene scene)
    {
        scene.Tap("PlayButton");
        scene.Tap("SettingsButton");
    }

    /// <summary>
    /// Returns whether the on icon and the off icon are active, so [true, false] reads as switched
    /// on.
    /// </summary>
    private static List<bool> Icons(ScreenScene scene, string name)
    {
        var switchObject = scene.Find(name).Transform;
        return [switchObject.GetChild(0).SceneObject.ActiveSelf, switchObject.GetChild(1).SceneObject.ActiveSelf];
    }

    // The event's backing field: the only way to see how many handlers it holds.
    private static int CoinListeners(GameController manager)
    {
        // The field is private to the generic base class, and reflection on the derived type would
        // not return it, so the lookup names the base. An event without handlers holds null, which
        // counts as 0.
        var field = typeof(KorvaGameManager<GameController>).GetField(nameof(manager.OnCoinUpdate), BindingFlags.Instance | BindingFlags.NonPublic)!;
        return (field.GetValue(manager) as Delegate)?.GetInvocationList().Length ?? 0;
    }
}
