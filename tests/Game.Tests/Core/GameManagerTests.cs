/*
 * Checks the game manager through TestGameManager: which level a scene load builds, what a win or
 * a loss stores and publishes, and how sound, haptics and coins are kept. Tests that load a scene
 * put any stored level number in the settings first, configure the manager inside the scene
 * callback, and then read its Built list, which gains a level with each load. The manager outlives
 * its scene, so after a reload the same instance goes on. Level assets are empty configs told
 * apart by identity alone.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using CsCheck;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

public sealed class GameManagerTests
{
    /// <summary>
    /// One shared instance, so that Describe can recognise it by reference.
    /// </summary>
    private static readonly LevelConfig OverrideAsset = new();

    /// <summary>
    /// An override index of -1 means none, and an index wins over an override asset. The index
    /// decides the asset and the number a win counts from, but the start is still published under
    /// the stored number: with 3 stored and index 5, Level-3 starts, Level-5 is won and 6 is
    /// stored. Stored 12 with 10 assets looping from 2 gives 12 - 9 = 3. The largest int stays as
    /// it is after a win instead of overflowing.
    /// </summary>
    public static TheoryData<int?, int, bool, int, string, string, string, int, string> LevelChoices => new()
    {
        // stored, override index, override asset, asset count, asset chosen, start published, win published, stored after win, next asset
        { null, -1, false, 3, "1", "Level-1", "Level-1", 2, "2" },
        { 12, -1, false, 10, "3", "Level-12", "Level-12", 13, "4" },
        { 3, 5, false, 10, "5", "Level-3", "Level-5", 6, "5" },
        { 3, -1, true, 3, "override", "Level-3", "Level-3", 4, "override" },
        { 3, 2, true, 3, "2", "Level-3", "Level-2", 3, "2" },
        { 0, -1, false, 3, "1", "Level-1", "Level-1", 2, "2" },
        { -4, -1, false, 3, "1", "Level-1", "Level-1", 2, "2" },
        { int.MaxValue, -1, false, 3, "3", "Level-2147483647", "Level-2147483647", int.MaxValue, "3" },
    };

    /// <summary>
    /// Past the last asset the levels repeat with a cycle of assets - loopFrom + 1. With 10 assets
    /// looping from 2 the cycle is 9, so 20 goes to 11, still too high, and then to 2. When
    /// loopFrom is the last asset the cycle is 1 and every later number gives that asset.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 2, 1)]
    [InlineData(10, 10, 2, 10)]
    [InlineData(11, 10, 2, 2)]
    [InlineData(19, 10, 2, 10)]
    [InlineData(20, 10, 2, 2)]
    [InlineData(21, 10, 2, 3)]
    [InlineData(6, 5, 5, 5)]
    [InlineData(1000, 5, 5, 5)]
    [InlineData(4, 3, 1, 1)]
    [InlineData(5, 3, 1, 2)]
    [InlineData(7, 3, 1, 1)]
    public void Level_numbers_resolve_to_assets_looping_after_the_last(int current, int assets, int loopFrom, int expected) =>
        Assert.Equal(expected, TestGameManager.GetResolvedLevelNumber(current, assets, loopFrom));

    [Fact]
    public void Resolution_lands_where_stepping_back_a_cycle_at_a_time_lands()
    {
        Gen.Select(Gen.Int[1, 30], Gen.Int[1, 30], Gen.Int[1, 5000])
            .Where((n, l, _) => l <= n)
            .Sample((n, l, c) =>
            {
                var stepped = c;
                while (stepped > n)
                {
                    // Takes off one cycle of n - l + 1 levels. This slow walk is the plain
                    // definition that the method's result is compared with.
                    stepped = stepped + l - n - 1;
                }

                return TestGameManager.GetResolvedLevelNumber(c, n, l) == stepped;
            });
    }

    [Theory]
    [MemberData(nameof(LevelChoices))]
    public void A_scene_load_chooses_the_asset_publishes_the_start_and_a_win_stores_the_next_number(
        int? stored, int overrideIndex, bool overrideAsset, int assetCount, string chosen, string started, string won, int storedAfterWin, string next)
    {
        using var world = new TestWorld();
        var recorder = SdkRecorder.Install(world.Engine);
        // For null the setting is left unwritten, which is the state of a first run.
        if (stored is int s)
        {
            world.Engine.Settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, s);
        }

        var assets = Assets(assetCount);
        world.LoadScene(e => e.CreateObject("GameController").AddComponent<TestGameManager>()
            .Configure(assets, 2, null, overrideAsset ? OverrideAsset : null, overrideIndex));
        var manager = TestGameManager.Instance;

        Assert.Equal(chosen, Describe(manager.Built.Single(), assets));
        Assert.Same(manager.Built[0], manager.LevelConfig);
        manager.LevelComplete(true);
        // The load runs the scene callback again, and the surviving manager builds the level for
        // the number the win has stored.
        world.Load(1);

        Assert.Equal(
            [$"progression {started} start", $"progression {won} complete", $"app_event {StatsPublisher.LevelAchievedEvent}", $"design Coins:Earned:{won}", "progression " + $"Level-{storedAfterWin} start"],
            recorder.Summary());
        Assert.Equal(storedAfterWin, world.Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.Equal(next, Describe(manager.Built[1], assets));
        // A comparison with null is false, so a missing number must give no warning; only a stored
        // 0 or -4 does.
        Assert.Equal(stored < 1, world.Messages(LogLevel.Warning).Contains($"Stored level number {stored} is below 1; playing level 1."));
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_copy_of_a_reloaded_scene_takes_no_part_and_each_load_builds_once()
    {
        using var world = new TestWorld();
        var assets = Assets(3);
        // An unusual refresh rate, so that the last assertion shows the target frame rate was
        // taken from the display.
        world.Engine.Time.DisplayRefreshRate = 144;
        world.LoadScene(e => e.CreateObject("GameController").AddComponent<TestGameManager>().Configure(assets));
        var survivor = TestGameManager.Instance;
        world.AdvanceFrames(1);

        world.Load(1);
        world.AdvanceFrames(1);
        world.Load(1);
        world.AdvanceFrames(1);

        Assert.Same(survivor, TestGameManager.Instance);
        // Three loads give three builds, all on the first manager; a copy that took part would
        // make a different count or a second instance.
        Assert.Equal(3, survivor.Built.Count);
        Assert.Equal(1, world.Engine.CountOfType<TestGameManager>());
        Assert.Equal(144, world.Engine.Time.TargetFrameRate);
    }

    /// <summary>
    /// With 3 assets looping from 2, level 4 falls back to asset 2 when generating is off or the
    /// source has nothing. Level 3 still has its own asset, so the source is not used for it.
    /// </summary>
    [Theory]
    [InlineData(4, true, true, "generated 4")]
    [InlineData(3, true, true, "3")]
    [InlineData(4, false, true, "2")]
    [InlineData(4, true, false, "2")]
    public void Past_the_last_asset_a_level_source_gives_the_level_unless_the_constant_asks_for_the_loop_or_the_source_has_none(int stored, bool generate, bool sourceHasIt, string chosen)
    {
        using var world = new TestWorld();
        world.Engine.Settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, stored);
        var assets = Assets(3);
        var source = new FixedLevels(sourceHasIt);
        world.LoadScene(e => e.CreateObject("GameController").AddComponent<TestGameManager>()
            .Configure(assets, 2, new GameConstant { generateAfterLastLevel = generate }, generatedLevels: source));

        var built = TestGameManager.Instance.Built.Single();
        // A config found in Made came from the source and shows the number it was asked for; any
        // other is described by its place among the assets.
        Assert.Equal(chosen, source.Made.TryGetValue(built, out var number) ? $"generated {number}" : Describe(built, assets));
        // The warning belongs only to the case where the source was asked and gave nothing, not to
        // a loop chosen by the constant.
        Assert.Equal(generate && !sourceHasIt && stored > 3, world.Messages(LogLevel.Warning).Contains($"Level {stored} could not be generated; the level assets loop instead."));
    }

    /// <summary>
    /// With 3 assets and loopFrom 4 the cycle would be 3 - 4 + 1 = 0 levels, so stepping back would
    /// not end. With loopFrom 0 it would be 4, and level 4 would land on 0, which is no asset.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "the level asset list is empty.")]
    [InlineData(3, 0, "loopLevelsFrom 0 is outside 1..3, the number of level assets.")]
    [InlineData(3, 4, "loopLevelsFrom 4 is outside 1..3, the number of level assets.")]
    public void A_configuration_that_could_loop_for_ever_is_refused_and_no_level_is_built(int assetCount, int loopFrom, string problem)
    {
        using var world = new TestWorld();
        world.LoadScene(e => e.CreateObject("GameController").AddComponent<TestGameManager>().Configure(Assets(assetCount), loopFrom));

        Assert.Empty(TestGameManager.Instance.Built);
        Assert.Contains($"TestGameManager configuration refused: {problem}", world.Messages(LogLevel.Error));
        // The static method guards itself too, so a caller that skips the scene's configuration
        // check gets an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => TestGameManager.GetResolvedLevelNumber(5, assetCount, loopFrom));
    }

    [Fact]
    public void An_override_level_below_one_is_an_error_and_builds_nothing()
    {
        using var world = new TestWorld();
        // The last argument is the override index. Unlike -1, which stands for no override, 0 is
        // taken as a level number and refused.
        world.LoadScene(e => e.CreateObject("GameController").AddComponent<TestGameManager>().Configure(Assets(3), 2, null, null, 0));

        Assert.Empty(TestGameManager.Instance.Built);
        Assert.Null(TestGameManager.Instance.LevelConfig);
        Assert.Contains("Level number 0 has no level asset; the assets are numbered 1..3.", world.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A switch never stored counts as on, while any stored number other than 1, even 2, counts as
    /// off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Switches_are_on_exactly_when_the_stored_value_is_one(int? stored, bool on)
    {
        using var world = new TestWorld();
        if (stored is int s)
        {
            world.Engine.Settings.SetInt(Constants.KEY_CAN_PLAY_SOUND, s);
            world.Engine.Settings.SetInt(Constants.KEY_CAN_PLAY_HAPTIC, s);
        }

        var manager = world.Add<TestGameManager>();

        Assert.Equal(on, manager.CanPlaySound);
        Assert.Equal(on, manager.CanPlayHaptik);
    }

    [Fact]
    public void Setters_and_a_lost_level_save_to_disk_and_a_loss_keeps_the_level_number()
    {
        var directory = Directory.CreateTempSubdirectory("archer-kit-").FullName;
        try
        {
            // The world is declared inside the try, so it is disposed before the finally block
            // deletes its folder.
            using var world = new TestWorld(StoredSettings.Open(directory, new EngineLog()));
            var recorder = SdkRecorder.Install(world.Engine);
            var manager = world.Add<TestGameManager>();
            var coinsShown = new List<int>();
            manager.OnCoinUpdate += coinsShown.Add;

            manager.CanPlaySound = false;
            manager.CanPlayHaptik = false;
            manager.CurrentLevelNumber = 7;
            manager.CoinCount = 5;
            manager.LevelComplete(false);

            // A second store opened on the same folder, while the first is still in use, sees only
            // what has already reached the disk.
            var reread = StoredSettings.Open(directory, new EngineLog());
            // The fallback of -1 tells a stored 0 from a value that was never written.
            Assert.Equal(0, reread.GetInt(Constants.KEY_CAN_PLAY_SOUND, -1));
            Assert.Equal(0, reread.GetInt(Constants.KEY_CAN_PLAY_HAPTIC, -1));
            Assert.Equal(7, reread.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
            Assert.Equal(5, reread.GetInt(Constants.KEY_COIN_COUNT));
            // Setting the coins raises the event once with the new total; the lost level raises it
            // no further.
            Assert.Equal([5], coinsShown);
            Assert.Equal(["progression Level-7 fail", $"app_event {StatsPublisher.LevelAchievedEvent}", "design Coins:Earned:Level-7"], recorder.Summary());
            Assert.Equal(0, recorder.Events[1].Parameters!["Success"]);
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Haptics_play_only_with_the_switch_on_and_a_device_that_has_them(bool switchOn, bool supported, bool played)
    {
        using var world = new TestWorld();
        var device = new RecordingHaptics(supported);
        world.Engine.Haptics.Device = device;
        var manager = world.Add<TestGameManager>();
        manager.CanPlayHaptik = switchOn;

        manager.PlayHaptic(HapticImpact.Medium);
        manager.PlayTansientHaptic(0.5f, 0.25f);

        // Both calls pass the same two conditions, so the device hears either both or nothing.
        Assert.Equal(played ? ["impact Medium", "transient 0.5 0.25"] : [], device.Played);
    }

    [Fact]
    public void The_desktop_has_no_haptics()
    {
        using var world = new TestWorld();
        // No device is set here, so this reads the one the engine starts with.
        Assert.False(world.Engine.Haptics.IsSupported);
    }

    private static List<LevelConfig> Assets(int count) => Enumerable.Range(0, count).Select(_ => new LevelConfig()).ToList();

    /// <summary>
    /// Gives the asset's number counted from 1, as the level numbers are. A config that is not in
    /// the list shows as "0", because IndexOf returns -1.
    /// </summary>
    private static string Describe(LevelConfig chosen, List<LevelConfig> assets) =>
        ReferenceEquals(chosen, OverrideAsset) ? "override" : (assets.IndexOf(chosen) + 1).ToString();

    /// <summary>
    /// A level source that either has every level or none. It remembers the number each config was
    /// made for, so a test can tell a generated level from an asset.
    /// </summary>
    private sealed class FixedLevels(bool hasLevels) : ILevelSource
    {
        public Dictionary<LevelConfig, int> Made { get; } = [];

        public LevelConfig? Level(int levelNumber)
        {
            if (!hasLevels)
            {
                return null;
            }

            var level = new LevelConfig();
            Made[level] = levelNumber;
            return level;
        }
    }
}
