using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// One template per piece file: a root named after the piece carrying its <see cref="LevelObject"/> (the enemy clans to
/// spawn), with the ground on layer 14, a wide terrain plane under it, the obstacles, gates, hazards and the castle.
/// Gates, hazards and the castle are drawn and have their volumes; what they do to the clan is added by their behaviours.
/// </summary>
public static partial class PieceTemplates
{
    /// <summary>How far the terrain plane reaches past the ground at the sides and at the ends, scene units.</summary>
    public static readonly Vector2 TerrainMargin = new(60f, 12f);

    /// <summary>
    /// The template of piece <paramref name="name"/>; throws <see cref="ContentException"/> naming the piece and the clan
    /// template when its clans name a template <paramref name="clans"/> does not know, or more than one.
    /// </summary>
    public static Template Create(string name, PieceFile piece, ClanTemplates clans)
    {
        var clanName = ClanTemplateOf(name, piece, clans);
        var clanConfigs = piece.ListOfAIClans.Select(ToConfig).ToArray();
        return new Template(name, engine =>
        {
            var root = engine.CreateObject(name);
            var levelObject = root.AddComponent<LevelObject>();
            levelObject.m_ListOfAIClans = clanConfigs.Select(Copy).ToList();
            levelObject.AiClanName = clanName;
            levelObject.AiClan = clans.Find(clanName);
            BuildLook(engine, root.Transform, piece);
            return root;
        });
    }

    /// <summary>Templates of every piece of <paramref name="pieces"/>, by name.</summary>
    public static Dictionary<string, Template> CreateAll(IReadOnlyDictionary<string, PieceFile> pieces, ClanTemplates clans)
    {
        var templates = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var (name, piece) in pieces)
        {
            templates[name] = Create(name, piece, clans);
        }

        return templates;
    }

    private static void BuildLook(GameEngine engine, Transform root, PieceFile piece)
    {
        var materials = GameMaterials.For(engine);
        BuildGround(engine, root, piece, materials);
        BuildGaps(engine, root, piece, materials);
        BuildObstacles(engine, root, piece, materials);
        BuildGates(engine, root, piece, materials);
        BuildHazards(engine, root, piece, materials);
        if (piece.Castle is { } castle)
        {
            CastleLook.Build(engine, root, castle, materials);
        }
    }

    private static string ClanTemplateOf(string pieceName, PieceFile piece, ClanTemplates clans)
    {
        var file = $"{LevelCatalog.PieceFolder}/{pieceName}.json";
        var names = piece.ListOfAIClans.Select(c => c.AiClan).Distinct(StringComparer.Ordinal).ToList();
        if (names.Count > 1)
        {
            throw new ContentException([new AssetProblem(file, "$.m_ListOfAIClans", null, $"the clans name several clan templates ({string.Join(", ", names)}); a piece spawns clans of one template")]);
        }

        if (names.Count == 0)
        {
            return PieceFile.DefaultClanTemplate;
        }

        if (!clans.Knows(names[0]))
        {
            throw new ContentException([new AssetProblem(file, "$.m_ListOfAIClans", null, $"unknown clan template \"{names[0]}\"; known: {string.Join(", ", clans.Names)}")]);
        }

        return names[0];
    }

    private static LevelObject.AIClanConfig ToConfig(AiClanConfig clan) => new()
    {
        LocalPosition = clan.LocalPosition,
        LocalRotation = clan.LocalRotation,
        EnemyType = clan.EnemyType,
        NumberOfAiBots = clan.NumberOfAiBots,
        Sight = clan.Sight,
        HitPoints = clan.HitPoints,
        waypoints = [.. clan.Waypoints],
    };

    // Every copy gets its own records, so a change to one level's clans cannot leak into the next build.
    private static LevelObject.AIClanConfig Copy(LevelObject.AIClanConfig c) => new()
    {
        LocalPosition = c.LocalPosition,
        LocalRotation = c.LocalRotation,
        EnemyType = c.EnemyType,
        NumberOfAiBots = c.NumberOfAiBots,
        Sight = c.Sight,
        HitPoints = c.HitPoints,
        waypoints = [.. c.waypoints],
    };
}
