/*
 * Checks the events the game sends to its analytics and social SDKs, and how GameSDKInitialize
 * starts and resumes those SDKs. A test first installs a recorder, a fake or a local SDK on the
 * world's engine, then acts through StatsPublisher, a game manager or the component, and compares
 * the recorded calls in order. The SDKs have to be installed before the component is added,
 * because it calls them as it starts. Two tests write to a real temporary folder to check the file
 * sink.
 */
using System.Text.Json;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Core;

public sealed class AnalyticsTests
{
    [Theory]
    [InlineData(true, 12, "complete", 1)]
    [InlineData(false, 3, "fail", 0)]
    public void A_level_end_sends_the_progression_then_the_app_event_with_level_and_result(bool success, int level, string status, int successValue)
    {
        using var world = new TestWorld();
        var recorder = SdkRecorder.Install(world.Engine);

        if (success)
        {
            StatsPublisher.LevelSuccess(level, "Level");
        }
        else
        {
            StatsPublisher.LevelFail(level, "Level");
        }

        // The order matters as well as the content: the progression event comes first, so index 1
        // below is the app event.
        Assert.Equal([$"progression Level-{level} {status}", "app_event fb_mobile_level_achieved"], recorder.Summary());
        var parameters = recorder.Events[1].Parameters!;
        Assert.Equal(2, parameters.Count);
        Assert.Equal($"Level-{level}", parameters["Level"]);
        Assert.Equal(successValue, parameters["Success"]);
        // The result travels in the parameters only; the event's own value stays unset.
        Assert.Null(recorder.Events[1].Value);
    }

    [Fact]
    public void A_failing_write_does_not_reach_the_game_manager_and_the_win_still_advances_the_level()
    {
        using var world = new TestWorld();
        // Every event goes to a sink that throws, so an exception that got past the session would
        // break the calls to the manager below.
        var session = new AnalyticsSession(new ThrowingSink());
        GameSdks.Install(world.Engine, new LocalAnalyticsSdk(session), new LocalSocialSdk(session));
        var manager = world.Add<TestGameManager>();
        manager.CurrentLevelNumber = 4;

        manager.LevelStart();
        manager.LevelComplete(true);
        manager.LevelComplete(false);

        // The win moves the level from 4 to 5 and the loss after it leaves it at 5.
        Assert.Equal(5, manager.CurrentLevelNumber);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void With_a_data_directory_each_event_is_one_json_line_in_analytics_jsonl()
    {
        using var world = new TestWorld();
        var directory = Directory.CreateTempSubdirectory("archer-kit-").FullName;
        try
        {
            GameSdks.UseLocal(world.Engine, directory);

            StatsPublisher.LevelStart(7, "Level");
            StatsPublisher.LevelSuccess(7, "Level");

            var path = Path.Combine(directory, "analytics.jsonl");
            // The first byte is checked raw because a byte-order mark before the brace would be
            // hidden by ReadAllLines.
            Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
            var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            // The start writes one line and the success writes two, a progression and an app
            // event, which makes the app event lines[2].
            Assert.Equal(3, lines.Count);
            // All lines of one run must carry the same session id.
            Assert.Single(lines.Select(l => l.GetProperty("session").GetString()).Distinct());
            Assert.All(lines, l => Assert.EndsWith("Z", l.GetProperty("time").GetString(), StringComparison.Ordinal));
            Assert.Equal(("progression", "Level-7", "start"), (Text(lines[0], "kind"), Text(lines[0], "name"), Text(lines[0].GetProperty("parameters"), "status")));
            Assert.Equal("fb_mobile_level_achieved", Text(lines[2], "name"));
            Assert.Equal(1, lines[2].GetProperty("parameters").GetProperty("Success").GetInt32());
            // An unset value is left out of the JSON altogether, not written as null.
            Assert.False(lines[2].TryGetProperty("value", out _));
        }
        finally
        {
            // The SDKs are turned away from the folder before it is deleted, also when an
            // assertion has failed.
            GameSdks.UseLocal(world.Engine, null);
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_counted_and_reported_once_and_a_link_there_is_not_followed()
    {
        var directory = Directory.CreateTempSubdirectory("archer-kit-").FullName;
        try
        {
            var victim = Path.Combine(directory, "victim.txt");
            File.WriteAllText(victim, "keep me");
            // The link takes the name the sink writes to, so a sink that followed it would append
            // to victim.txt.
            File.CreateSymbolicLink(Path.Combine(directory, JsonLinesAnalyticsSink.FileName), victim);
            var told = new List<string>();
            var sink = new JsonLinesAnalyticsSink(directory, told.Add);
            var session = new AnalyticsSession(sink);

            session.Record("progression", "Level-1");
            session.Record("progression", "Level-2");

            Assert.Equal(2, sink.FailedWrites);
            // Both records fail and are counted, but the callback hears of the trouble only once.
            Assert.Contains("is a link", Assert.Single(told), StringComparison.Ordinal);
            Assert.Equal("keep me", File.ReadAllText(victim));
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void Start_up_initialises_the_social_sdk_activates_the_app_and_initialises_analytics_on_the_first_frame()
    {
        using var world = new TestWorld();
        var recorder = SdkRecorder.Install(world.Engine);
        world.LoadScene(e => e.CreateObject("sdk").AddComponent<GameSDKInitialize>());
        // This is taken before any frame has run, which separates what the component does at
        // creation from what it leaves for the first frame.
        var atCreation = recorder.Summary();
        world.AdvanceFrames(1);

        Assert.Equal(["init social", "activate_app social", "app_event fb_mobile_activate_app"], atCreation);
        Assert.Equal("init analytics", recorder.Summary()[^1]);
    }

    [Fact]
    public void An_sdk_already_initialised_is_only_activated()
    {
        var social = new FakeSocialSdk(initSucceeds: true) { IsInitialized = true };
        using var world = new TestWorld();
        GameSdks.Install(world.Engine, new LocalAnalyticsSdk(new AnalyticsSession(new MemoryAnalyticsSink())), social);

        world.Add<GameSDKInitialize>();

        // No "init" is among the calls, since the SDK already reports itself initialised.
        Assert.Equal(["activate", "fb_mobile_activate_app"], social.Calls);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_each_resume_retries_with_one_reused_callback_that_activates()
    {
        var social = new FakeSocialSdk(initSucceeds: false);
        using var world = new TestWorld();
        GameSdks.Install(world.Engine, new LocalAnalyticsSdk(new AnalyticsSession(new MemoryAnalyticsSink())), social);
        var sdk = world.Add<GameSDKInitialize>();
        // Adding the component has already tried to initialise once; clearing the list leaves only
        // the calls made by pause and resume.
        social.Calls.Clear();

        sdk.OnApplicationPause(true);
        // Copied to a new list, because Calls goes on growing with the resumes below.
        var whilePaused = social.Calls.ToList();
        sdk.OnApplicationPause(false);
        var firstCallback = social.LastInitCallback;
        sdk.OnApplicationPause(false);

        Assert.Contains(world.Messages(LogLevel.Info), m => m.Contains("social SDK", StringComparison.Ordinal));
        Assert.Empty(whilePaused);
        // Each resume tries again while the SDK stays uninitialised, and the activation follows
        // even though this fake's initialisation fails.
        Assert.Equal(["init", "activate", "init", "activate"], social.Calls);
        // The same delegate instance is handed over on both resumes, so a retry creates no new
        // callback.
        Assert.Same(firstCallback, social.LastInitCallback);
    }

    [Fact]
    public void The_engine_s_pause_and_resume_reach_it_and_resuming_an_initialised_sdk_activates_the_app_once()
    {
        var social = new FakeSocialSdk(initSucceeds: true);
        using var world = new TestWorld();
        GameSdks.Install(world.Engine, new LocalAnalyticsSdk(new AnalyticsSession(new MemoryAnalyticsSink())), social);
        world.Add<GameSDKInitialize>();
        social.Calls.Clear();

        world.Engine.SetApplicationPaused(true);
        // Repeating a state is no change: of these four calls only the first pause and the first
        // resume count, which gives one activation.
        world.Engine.SetApplicationPaused(true);
        world.Engine.SetApplicationPaused(false);
        world.Engine.SetApplicationPaused(false);

        Assert.Equal(["activate"], social.Calls);
    }

    [Fact]
    public void The_game_stands_still_while_the_social_sdk_hides_it()
    {
        var social = new FakeSocialSdk(initSucceeds: true);
        using var world = new TestWorld();
        GameSdks.Install(world.Engine, new LocalAnalyticsSdk(new AnalyticsSession(new MemoryAnalyticsSink())), social);
        world.Add<GameSDKInitialize>();

        // The argument tells whether the game is shown: false stops time and true lets it run
        // again.
        social.HideCallback!(false);
        var hidden = world.Engine.Time.TimeScale;
        social.HideCallback(true);

        Assert.Equal(0f, hidden);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    /// <summary>
    /// GetProperty throws when the property is missing, so a misnamed field fails the test instead
    /// of giving null.
    /// </summary>
    private static string? Text(JsonElement element, string property) => element.GetProperty(property).GetString();
}
