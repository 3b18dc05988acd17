/*
 * Plays a headless game with scripted taps, records it, and checks that replaying the recording
 * ends in the same engine state, compared through a hash of that state. PlayWithTaps steps the
 * session by hand and returns the recording with its hash, while Replay runs a recording in a
 * newly opened session and hashes the result. The test also replays two altered copies and expects
 * other hashes, which shows that the timing and the kind of a tap really reach the game.
 */
using System.Numerics;
using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Host;
using ArcherClan.Desktop.Input;
using ArcherClan.Desktop.Replay;
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Desktop.Tests.Replay;

/// <summary>A run played with taps, as the window feeds and records them, and its replay.</summary>
public sealed class TapReplayTests : IDisposable
{
    private const int Frames = 480;

    // The start button's frame, then taps on the ground ahead (below the counts at the top of the 1080 x 1920 view): the clan walks a zigzag.
    private static readonly Dictionary<int, Vector2?> Taps = new()
    {
        [90] = null,
        [160] = new Vector2(400f, 1100f),
        [260] = new Vector2(700f, 1000f),
        [360] = new Vector2(540f, 900f),
    };

    /// <summary>
    /// Parent of one data directory per run, so that nothing a run stores can change how the next
    /// one starts.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("archer-clan-taps-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_run_with_taps_replays_frame_exact_and_a_tap_a_frame_late_or_fed_as_the_wrong_finger_event_plays_otherwise()
    {
        var (replay, played) = PlayWithTaps();
        // Each tap leaves a press and a release, so 4 taps give 8 events. Indexes 2 and 3 below
        // are therefore the two halves of the tap at frame 160.
        Assert.Equal(Taps.Count * 2, replay.Events.Count);

        var late = replay with { Events = [.. replay.Events.Select((e, i) => i == 2 ? e with { Frame = e.Frame + 1 } : e)] };
        var swapped = replay with
        {
            Events = [.. replay.Events.Select((e, i) => i is 2 or 3 ? e with { Kind = e.Kind == ReplayCodec.Down ? ReplayCodec.Up : ReplayCodec.Down } : e)],
        };

        Assert.Equal(played, Replay(replay, "again"));
        Assert.NotEqual(played, Replay(late, "late"));
        Assert.NotEqual(played, Replay(swapped, "swapped"));
    }

    // A headless run fed as the window feeds it: the mouse through the finger tracker, each finger taken down for the replay.
    private (ReplayFile Replay, string Hash) PlayWithTaps()
    {
        var options = new RunOptions { Headless = true, DataDirectory = Path.Combine(_dir, "played"), Level = 1 };
        using var session = GameSession.Open(options);
        var engine = session.Engine;
        engine.MakeCurrent();
        var fingers = new FingerTracker(engine.Input, session.Recorder!.Finger);
        engine.LoadSceneNow(0);
        var lifted = Vector2.Zero;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (Taps.TryGetValue(frame, out var at))
            {
                // The button is looked up only when its tap is due, from the layout of that
                // moment. The point is kept because the release, one frame later, must land where
                // the press did.
                lifted = at ?? StartButton(engine);
                fingers.Mouse(lifted, pressed: true, released: false, down: true);
            }
            else if (Taps.ContainsKey(frame - 1))
            {
                fingers.Mouse(lifted, pressed: false, released: true, down: false);
            }

            new FixedStepper(engine).Step();
        }

        return (session.Recorder.Take(), StateHash.Text(StateHash.Of(engine)));
    }

    private string Replay(ReplayFile replay, string name)
    {
        var options = new RunOptions { Headless = true, DataDirectory = Path.Combine(_dir, name) };
        using var session = GameSession.Open(options, replay);
        HeadlessHost.Run(session, options);
        return StateHash.Text(StateHash.Of(session.Engine));
    }

    private static Vector2 StartButton(GameEngine engine)
    {
        var buttons = new List<ButtonController>();
        engine.FindAllOfType(buttons, includeInactive: false);
        // First throws when no start button is active, so the run stops here instead of going on
        // without a start.
        return buttons.First(b => b.buttonType == ButtonType.START_GAME).menuButton!.GetScreenRect().Center;
    }
}
