using System.Text.Json;
using System.Text.Json.Nodes;
using ArcherClan.Desktop.Replay;
using ArcherClan.Game.Tests.Content.Fuzz;

namespace ArcherClan.Desktop.Tests.Replay.Fuzz;

/// <summary>
/// The seeded mutations of the asset fuzzer, made to one replay file: besides its odd values, the largest and
/// smallest a replay's numbers can hold, viewport sides at their bounds, text with control characters, and the
/// names a replay's kinds, keys and players take.
/// </summary>
internal static class ReplayMutator
{
    private static readonly JsonNode?[] ReplayExtremes =
    [
        long.MaxValue, long.MinValue, 100_000_000, 3e9, 32_768, 8_192, 8_193, 63, 64,
        "\u001b[31mred\u001b[0m", "\r\nline", "\u202eevil", "down", "up", "key", "Escape", "M", "careful", "rush", "newcomer",
    ];

    /// <summary>A mutator over a copy of a recorded run in <paramref name="folder"/>.</summary>
    public static AssetMutator OfARecordedRun(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "replay.json"), JsonSerializer.Serialize(Recorded, ReplayJsonContext.Default.ReplayFile));
        return new AssetMutator(folder, ReplayExtremes);
    }

    // A player's taps and keys on level 1, as the window records them.
    private static ReplayFile Recorded => new()
    {
        Version = ReplayCodec.BuildVersion,
        Seed = 7,
        Level = 1,
        ViewportWidth = 576,
        ViewportHeight = 1024,
        Frames = 240,
        Settings = new() { [Korva.Tech.Constants.KEY_CURRENT_LEVEL_NULBER] = 1, [Korva.Tech.Constants.KEY_CAN_PLAY_SOUND] = 1 },
        Events =
        [
            new ReplayEvent { Frame = 60, Kind = ReplayCodec.Down, X = 288, Y = 880 },
            new ReplayEvent { Frame = 62, Kind = ReplayCodec.Up, X = 288, Y = 880 },
            new ReplayEvent { Frame = 90, Kind = ReplayCodec.Down, X = 300, Y = 400 },
            new ReplayEvent { Frame = 95, Kind = ReplayCodec.Up, X = 310, Y = 390 },
            new ReplayEvent { Frame = 120, Kind = ReplayCodec.KeyKind, Key = ReplayKeys.Mute },
            new ReplayEvent { Frame = 150, Kind = ReplayCodec.KeyKind, Key = ReplayKeys.Pause },
            new ReplayEvent { Frame = 170, Kind = ReplayCodec.KeyKind, Key = ReplayKeys.Pause },
        ],
    };
}
