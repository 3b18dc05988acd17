using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Host;
using ArcherClan.Desktop.Replay;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Tests.Host;

/// <summary>Keys and taps from the very first frames, while the splash waits: none may reach a game not built yet.</summary>
[Collection(SerialCollection.Name)]
public sealed class StartUpInputTests : IDisposable
{
    private const int Frames = 60;

    private readonly string _dir = Directory.CreateTempSubdirectory("archer-clan-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_key_and_a_click_at_each_of_the_first_sixty_frames_leave_the_level_built_without_an_error()
    {
        var faults = new List<string>();
        for (var frame = 0; frame < Frames; frame++)
        {
            var options = new RunOptions { Headless = true, DataDirectory = _dir };
            using var session = GameSession.Open(options, Pressed(frame));
            HeadlessHost.Run(session, options);

            var clans = GameLaunch.Status(session.Engine).EnemyClans;
            if (session.Engine.Log.ErrorCount > 0 || clans == 0)
            {
                faults.Add($"frame {frame}: {session.Engine.Log.ErrorCount} errors, {clans} enemy clans");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // Every key a replay holds, and a click in the middle of the screen, all before frame f; then a second of play.
    private static ReplayFile Pressed(long frame) => new()
    {
        Version = ReplayCodec.BuildVersion,
        Level = 1,
        ViewportWidth = 576,
        ViewportHeight = 1024,
        Frames = Frames + 60,
        Events =
        [
            .. ReplayCodec.Keys.Select(k => new ReplayEvent { Frame = frame, Kind = ReplayCodec.KeyKind, Key = k }),
            new ReplayEvent { Frame = frame, Kind = ReplayCodec.Down, X = 288, Y = 512 },
            new ReplayEvent { Frame = frame, Kind = ReplayCodec.Up, X = 288, Y = 512 },
        ],
    };
}
