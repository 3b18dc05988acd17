using System.Text.Json.Serialization;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Data;

/// <summary>
/// A reusable level piece, assets/pieces/NAME.json, in its own frame (the road enters at the origin heading +Z):
/// walkable ground, obstacles, gates, hazards, an optional castle and the enemy clans it spawns.
/// </summary>
public sealed record PieceFile
{
    /// <summary>The gunners' clan template, the one a piece names most.</summary>
    public const string DefaultClanTemplate = LevelObject.DefaultAiClanName;

    /// <summary>Gunners in armour, two arrows each.</summary>
    public const string ArmouredClanTemplate = "ArmouredClan";

    /// <summary>A guard tower that never moves, sees as far as the archers shoot and shows its hit points.</summary>
    public const string TowerClanTemplate = "GuardTower";

    /// <summary>The clan templates a piece may name when the caller gives no list: the game's kinds of enemy clan.</summary>
    public static readonly IReadOnlyList<string> ClanKinds = [DefaultClanTemplate, ArmouredClanTemplate, TowerClanTemplate];

    public required IReadOnlyList<PieceBox> Ground { get; init; }

    public IReadOnlyList<ObstacleBox> Obstacles { get; set; } = [];

    /// <summary>Chasms under the level, drawn dark below the walking surface; only the ground boxes are walkable, so a bridge is a ground box across a gap.</summary>
    public IReadOnlyList<PieceBox> Gaps { get; set; } = [];

    public IReadOnlyList<GateEntry> Gates { get; set; } = [];

    public IReadOnlyList<HazardEntry> Hazards { get; set; } = [];

    public CastleEntry? Castle { get; init; }

    [JsonPropertyName("m_ListOfAIClans")]
    public IReadOnlyList<AiClanConfig> ListOfAIClans { get; set; } = [];

    /// <summary>Reads a piece file strictly; throws <see cref="ContentException"/> naming the file, path and line of each problem.</summary>
    public static PieceFile Parse(string text, string fileName, IReadOnlyCollection<string>? clanTemplates = null) =>
        ContentReader.ReadOrThrow(problems => Read(text, fileName, problems, clanTemplates));

    /// <summary>The piece, or null with the reasons added to <paramref name="problems"/>; clan templates must be among <paramref name="clanTemplates"/> (default <see cref="ClanKinds"/>).</summary>
    public static PieceFile? Read(string text, string fileName, ICollection<AssetProblem> problems, IReadOnlyCollection<string>? clanTemplates = null)
    {
        var piece = ContentReader.Read(text, fileName, ContentJsonContext.Default.PieceFile, problems);
        if (piece is null)
        {
            return null;
        }

        var before = problems.Count;
        PieceChecks.Check(piece, new ProblemSink(fileName, JsonLineIndex.Build(text), problems), clanTemplates ?? ClanKinds);
        return problems.Count == before ? piece : null;
    }

    /// <summary>The ground boxes as boxes of the piece's own frame.</summary>
    public IReadOnlyList<WorldBox> LocalGround() => Ground.Select(b => new WorldBox(b.Center, b.Size, b.Yaw)).ToList();

    /// <summary>The obstacle boxes as boxes of the piece's own frame.</summary>
    public IReadOnlyList<WorldBox> LocalObstacles() => Obstacles.Select(b => new WorldBox(b.Center, b.Size, b.Yaw)).ToList();
}
