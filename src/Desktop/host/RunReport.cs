using System.Text.Json.Serialization;

namespace ArcherClan.Desktop.Host;

/// <summary>What a run leaves behind with --report: the game's state at exit and the engine's figures.</summary>
internal sealed record RunReport
{
    public required int Level { get; init; }

    public required string Result { get; init; }

    public required int Archers { get; init; }

    public required int EnemyClans { get; init; }

    public required int Frames { get; init; }

    public required double GameSeconds { get; init; }

    public required double ClanDistance { get; init; }

    /// <summary>Game seconds from the start button to the result of the level played last (to the exit while it runs).</summary>
    public required double LevelSeconds { get; init; }

    /// <summary>The most archers the clan of the level played last had at once.</summary>
    public required int PeakArchers { get; init; }

    /// <summary>Enemy clans the level played last had when its start button was pressed.</summary>
    public required int EnemyClansAtStart { get; init; }

    /// <summary>Share of the frames from the start button to the result with every living archer inside the play area; absent when nothing was played.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? ClanInView { get; init; }

    /// <summary>The drawn height of the clan's median archer over the played frames; absent when nothing was played.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public ArcherPixels? ArcherPixels { get; init; }

    /// <summary>Share of the enemy shots fired by a unit outside the view or under the HUD band; absent when none was fired.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? HiddenShots { get; init; }

    public required FrameMs FrameMs { get; init; }

    /// <summary>The engine's work in the first frame of play, in ms; absent when no level was played.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? FirstFrameMs { get; init; }

    public required double AllocatedBytesPerFrame { get; init; }

    public required int Errors { get; init; }

    public required int Warnings { get; init; }

    public required int Seed { get; init; }

    public required LossCounts Losses { get; init; }

    public required ShotCounts EnemyShots { get; init; }

    /// <summary>Enemy units killed over the run.</summary>
    public required int Kills { get; init; }

    /// <summary>Enemy clans over the run whose shots killed at least one archer.</summary>
    public required int FightsWithLosses { get; init; }

    public required bool CastleCaptured { get; init; }

    /// <summary>The scene's state hash at exit (16 hex digits): the same build, seed and input give the same hash.</summary>
    public required string StateHash { get; init; }

    /// <summary>Coins the run's levels paid, and the coins held at exit.</summary>
    public required CoinCounts Coins { get; init; }

    /// <summary>Levels owned of each upgrade at exit.</summary>
    public required IReadOnlyDictionary<string, int> Upgrades { get; init; }

    /// <summary>Levels won and lost in the run.</summary>
    public int LevelsWon { get; init; }

    public int LevelsLost { get; init; }

    /// <summary>With --levels, headless: the managed heap after a full collection as each level began, in bytes.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public IReadOnlyList<long>? HeapBytesAtLevelStart { get; init; }

    /// <summary>Draw calls per frame (median); windowed runs only.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? DrawCalls { get; init; }
}
