/*
 * Feeds small JSON texts to the content parsers and checks the defaults they fill in and the
 * errors they report. Five valid samples, one per kind of file, are the base; each broken case
 * swaps one fragment of a sample, parses the result through `Read` and expects a
 * `ContentException` with exactly one problem that names the file, the JSON path and often the
 * line. Nothing is read from disk, as `FileOf` only supplies a name. The expected line numbers
 * count lines within the samples, so changing their layout shifts them.
 */
using System.Numerics;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Content;

public class BrokenAssetTests
{
    private const string Level = """
        {
          "numberOfBots": 4,
          "LevelObjects": [
            { "LevelObject": "start", "Position": [0, 0, 0] }
          ]
        }
        """;

    /// <summary>
    /// The ground reaches from -12 to 12 in x and from 0 to 80 in z. The cases that move the clan
    /// to z = 95 or a waypoint to x = 40 depend on this, as both then lie off the ground. Each
    /// field of the clan has its own line, 8 to 12, so that a reported line points to one field.
    /// </summary>
    private const string Piece = """
        {
          "ground": [
            { "center": [0, -0.5, 40], "size": [24, 1, 80] }
          ],
          "gates": [{ "position": [0, 0, 20], "width": 22, "kind": "multiply", "value": 2 }],
          "m_ListOfAIClans": [
            {
              "AiClan": "AIClan",
              "LocalPosition": [0, 0, 50],
              "EnemyType": "DynamicEnemy",
              "NumberOfAiBots": 4,
              "waypoints": [[0, 0, 10]]
            }
          ]
        }
        """;

    private const string Constant = """
        {
          "BotShootingDistance": 50
        }
        """;

    private const string Palette = """
        {
          "colorConfigs": [{ "Label": "Ground", "Color": "#C8B58A" }],
          "particlePrefabConfigs": [{ "Label": "Death", "ParticlePrefab": "DeathSand" }, { "Label": "Buff", "ParticlePrefab": "BuffGold" }, { "Label": "RespawnParticle", "ParticlePrefab": "RespawnSand" }],
          "fogColor": "#BFE3F2"
        }
        """;

    private const string Settings = """
        {
          "colorConfig": [{ "Label": "Ground", "Material": "Ground", "ShaderFieldName": "color" }]
        }
        """;

    [Fact]
    public void SoundFilesReadWithTheirDefaults()
    {
        var placement = Assert.Single(((LevelFile)Read("level", Level)).LevelObjects);
        var piece = (PieceFile)Read("piece", Piece);

        // The sample gives neither scale nor rotation, so these values come from the parser's
        // defaults, as do the empty obstacles and the null castle below.
        Assert.Equal(Vector3.One, placement.Scale);
        Assert.Equal(Vector3.Zero, placement.Rotation);
        Assert.Empty(piece.Obstacles);
        Assert.Null(piece.Castle);
        Assert.Equal("x2", piece.Gates[0].SignText);
        // `with` makes a changed copy without parsing again, which shows that the sign follows
        // from the kind and value of the gate.
        Assert.Equal("+3", (piece.Gates[0] with { Kind = GateKind.Add, Value = 3 }).SignText);
        Assert.Equal((GateKind.Divide, "\u00F72"), ((PieceFile)Read("piece", Piece.Replace("\"multiply\"", "\"divide\"", StringComparison.Ordinal))).Gates.Select(g => (g.Kind, g.SignText)).Single());
        Assert.Equal((GateKind.Subtract, "\u22122"), ((PieceFile)Read("piece", Piece.Replace("\"multiply\"", "\"subtract\"", StringComparison.Ordinal))).Gates.Select(g => (g.Kind, g.SignText)).Single());
        // An empty object is valid here, and the distance falls back to 50.
        Assert.Equal(50f, ((GameConstantFile)Read("constant", "{}")).BotShootingDistance);
        // Each pair of hex digits is divided by 255: BF is 191, giving 0.749; E3 is 227, giving
        // 0.890; F2 is 242, giving 0.949. With no fourth pair, alpha is 1.
        Assert.Equal(new PaletteColor(0.749f, 0.890f, 0.949f, 1f), ((PaletteFile)Read("palette", Palette)).FogColor, ColorComparer.Instance);
        Assert.Empty(((PaletteSettingsFile)Read("settings", Settings)).TextureConfig);
    }

    [Fact]
    public void AStaticClanMayCarryWaypointsItNeverWalks()
    {
        // The waypoint at x = 400 is far off the ground, yet it passes for a static clan; a
        // dynamic clan is refused for one at x = 40 in the cases below.
        var text = Piece.Replace("\"DynamicEnemy\"", "\"StaticEnemy\"").Replace("[[0, 0, 10]]", "[[400, 0, 10]]");

        Assert.Equal(AIClanBrain.EnemyType.StaticEnemy, ((PieceFile)Read("piece", text)).ListOfAIClans[0].EnemyType);
    }

    [Theory]
    [InlineData("level", "\"Position\"", "\"Positon\"", "$.LevelObjects[0].Positon", 4)]
    [InlineData("level", "\"numberOfBots\": 4,", "", "$", 0)]
    [InlineData("level", "\"numberOfBots\": 4", "\"numberOfBots\": \"four\"", "$.numberOfBots", 2)]
    [InlineData("level", "\"numberOfBots\": 4", "\"numberOfBots\": 0", "$.numberOfBots", 2)]
    [InlineData("level", "\"numberOfBots\": 4", "\"numberOfBots\": 4, \"numberOfBots\": 5", "$.numberOfBots", 2)]
    [InlineData("level", "\"numberOfBots\": 4", "\"numberOfBots\": 4, \"brings\": \"a | b\"", "$.brings", 2)]
    [InlineData("level", "\"Position\": [0, 0, 0]", "\"Position\": [0, 0]", "$.LevelObjects[0].Position", 4)]
    [InlineData("level", "\"Position\": [0, 0, 0]", "\"Scale\": [1, 0, 1]", "$.LevelObjects[0].Scale", 4)]
    [InlineData("level", "\"Position\": [0, 0, 0]", "\"Rotation\": [10, 90, 0]", "$.LevelObjects[0].Rotation", 4)]
    [InlineData("level", "\"start\"", "\"Start Road\"", "$.LevelObjects[0].LevelObject", 4)]
    [InlineData("level", "\"start\"", "null", "$.LevelObjects[0].LevelObject", 4)]
    [InlineData("piece", "\"size\": [24, 1, 80]", "\"size\": [24, -1, 80]", "$.ground[0].size", 3)]
    [InlineData("piece", "\"value\": 2", "\"value\": 0", "$.gates[0].value", 5)]
    [InlineData("piece", "\"multiply\"", "\"times\"", "$.gates[0].kind", 5)]
    [InlineData("piece", "\"AIClan\"", "\"AIClann\"", "$.m_ListOfAIClans[0].AiClan", 8)]
    [InlineData("piece", "\"NumberOfAiBots\": 4", "\"NumberOfAiBots\": 4, \"sight\": 500", "$.m_ListOfAIClans[0].sight", 11)]
    [InlineData("piece", "\"NumberOfAiBots\": 4", "\"NumberOfAiBots\": 4, \"hitPoints\": 0", "$.m_ListOfAIClans[0].hitPoints", 11)]
    [InlineData("piece", "\"AiClan\": \"AIClan\",", "", "$.m_ListOfAIClans[0]", 0)]
    [InlineData("piece", "[0, 0, 50]", "[0, 0, 95]", "$.m_ListOfAIClans[0].LocalPosition", 9)]
    [InlineData("piece", "\"DynamicEnemy\"", "\"Dynamic\"", "$.m_ListOfAIClans[0].EnemyType", 10)]
    [InlineData("piece", "\"DynamicEnemy\"", "1", "$.m_ListOfAIClans[0].EnemyType", 10)]
    [InlineData("piece", "\"NumberOfAiBots\": 4", "\"NumberOfAiBots\": 0", "$.m_ListOfAIClans[0].NumberOfAiBots", 11)]
    [InlineData("piece", "[[0, 0, 10]]", "[]", "$.m_ListOfAIClans[0].waypoints", 12)]
    [InlineData("piece", "[[0, 0, 10]]", "[[40, 0, 10]]", "$.m_ListOfAIClans[0].waypoints[0]", 12)]
    [InlineData("constant", "50", "-1", "$.BotShootingDistance", 2)]
    [InlineData("constant", "50", "\"far\"", "$.BotShootingDistance", 2)]
    [InlineData("palette", "\"#BFE3F2\"", "\"#BFE3F\"", "$.fogColor", 4)]
    [InlineData("palette", "\"Label\": \"Death\"", "\"Label\": \"Confetti\"", "$.particlePrefabConfigs", 3)]
    [InlineData("settings", "\"Material\": \"Ground\", ", "", "$.colorConfig[0]", 0)]
    [InlineData("settings", "\"color\"", "\"colour\"", "$.colorConfig[0].ShaderFieldName", 2)]
    [InlineData("level", "\"LevelObjects\": [", "\"LevelObjects\": [null, ", "$.LevelObjects[0]", 3)]
    [InlineData("level", "\"numberOfBots\": 4", "\"numberOfBots\": 100000", "$.numberOfBots", 2)]
    [InlineData("level", "\"Position\": [0, 0, 0]", "\"Position\": [1e30, 0, 0]", "$.LevelObjects[0].Position", 4)]
    [InlineData("level", "\"Position\": [0, 0, 0]", "\"Scale\": [1000, 1, 1000]", "$.LevelObjects[0].Scale", 4)]
    [InlineData("piece", "\"ground\": [", "\"ground\": [null, ", "$.ground[0]", 2)]
    [InlineData("piece", "\"waypoints\": [[0, 0, 10]]", "\"waypoints\": [[0, 0, 10], null]", "$.m_ListOfAIClans[0].waypoints[1]", 12)]
    [InlineData("piece", "\"size\": [24, 1, 80]", "\"size\": [40000, 1, 80]", "$.ground[0].size", 3)]
    [InlineData("piece", "\"center\": [0, -0.5, 40]", "\"center\": [0, -1e30, 40]", "$.ground[0].center", 3)]
    [InlineData("piece", "\"width\": 22", "\"width\": 1e39", "$.gates[0].width", 5)]
    [InlineData("piece", "\"width\": 22", "\"width\": 22, \"yaw\": 1e30", "$.gates[0].yaw", 5)]
    [InlineData("piece", "\"value\": 2", "\"value\": 1000000", "$.gates[0].value", 5)]
    [InlineData("piece", "\"multiply\", \"value\": 2", "\"divide\", \"value\": 11", "$.gates[0].value", 5)]
    [InlineData("piece", "\"NumberOfAiBots\": 4", "\"NumberOfAiBots\": 100000", "$.m_ListOfAIClans[0].NumberOfAiBots", 11)]
    [InlineData("constant", "50", "1e39", "$.BotShootingDistance", 2)]
    [InlineData("constant", "50", "1e30", "$.BotShootingDistance", 2)]
    public void ABrokenFileNamesTheFileTheFieldAndTheLine(string kind, string from, string to, string path, int line)
    {
        var text = kind switch { "level" => Level, "piece" => Piece, "constant" => Constant, "palette" => Palette, _ => Settings };
        // Without this check a fragment that no longer occurs in the sample would leave the text
        // valid, and the test would fail further down for an unclear reason.
        Assert.Contains(from, text, StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => Read(kind, text.Replace(from, to, StringComparison.Ordinal)));

        // One fault must give one problem, so a bad value may not set off further complaints about
        // the same file.
        var problem = Assert.Single(error.Problems);
        Assert.Equal(FileOf(kind), problem.File);

        // In the game's words: no .NET type names.
        Assert.DoesNotMatch(@"ArcherClan\.|System\.|\.NET", problem.Message);
        Assert.Equal(path, problem.JsonPath);
        if (line > 0)
        {
            Assert.EndsWith($"(line {line})", problem.ToString(), StringComparison.Ordinal);
        }

        // An empty replacement marks a removed field. Splitting at the quotes takes its name from
        // the fragment: `"numberOfBots": 4,` yields `numberOfBots`, which the message must contain
        // because the path, here `$`, does not.
        if (to.Length == 0)
        {
            // A missing required field is named in the message, the path being its object.
            Assert.Contains(from.Split('"')[1], problem.Message, StringComparison.Ordinal);
        }
    }

    private static string FileOf(string kind) => $"{kind}/test.json";

    /// <summary>
    /// The kind chooses the parser, and anything not listed goes to the palette settings, the same
    /// fallback as in the choice of sample text.
    /// </summary>
    private static object Read(string kind, string text) => kind switch
    {
        "level" => LevelFile.Parse(text, FileOf(kind)),
        "piece" => PieceFile.Parse(text, FileOf(kind)),
        "constant" => GameConstantFile.Parse(text, FileOf(kind)),
        "palette" => PaletteFile.Parse(text, FileOf(kind)),
        _ => PaletteSettingsFile.Parse(text, FileOf(kind)),
    };

    private sealed class ColorComparer : IEqualityComparer<PaletteColor>
    {
        public static readonly ColorComparer Instance = new();

        /// <summary>
        /// The tolerance lets three-decimal expectations match, yet is smaller than one step of a
        /// hex channel, 1/255 or about 0.0039, so a colour that is off by one step still fails.
        /// </summary>
        public bool Equals(PaletteColor a, PaletteColor b) =>
            MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f && MathF.Abs(a.A - b.A) < 0.002f;

        /// <summary>
        /// Equal items must share a hash code, and colours that are equal only within a tolerance
        /// could hash differently by value, so all get the same one.
        /// </summary>
        public int GetHashCode(PaletteColor color) => 0;
    }
}
