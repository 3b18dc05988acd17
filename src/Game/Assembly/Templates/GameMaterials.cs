using System.Runtime.CompilerServices;
using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The game's shared materials, one per palette label ("Ground", "Archer", ...), made once per engine so that a
/// palette change recolours every object that uses them.
/// </summary>
public sealed class GameMaterials
{
    public const string Badge = "Badge";
    public const string Count = "Count";
    public const string GateGood = "GateGood";
    public const string GateBad = "GateBad";
    public const string Steel = "Steel";
    public const string FlameOuter = "FlameOuter";
    public const string FlameInner = "FlameInner";
    public const string WarningYellow = "WarningYellow";
    public const string WarningDark = "WarningDark";
    public const string Skin = "Skin";
    public const string BowString = "BowString";
    public const string Gunmetal = "Gunmetal";
    public const string CrateBand = "CrateBand";
    public const string WallCap = "WallCap";
    public const string RockLight = "RockLight";
    public const string TreeDark = "TreeDark";

    private static readonly ConditionalWeakTable<GameEngine, GameMaterials> ByEngine = [];

    // The meadow look, used until a palette is applied.
    private static readonly (string Label, Color Color)[] Defaults =
    [
        ("Ground", Hex("#D6C598")),
        ("Terrain", Hex("#55963A")),
        ("Gap", Hex("#1E2A33")),
        ("Wall", Hex("#8C8074")),
        ("Rock", Hex("#7E8086")),
        ("Tree", Hex("#2F6E33")),
        ("Crate", Hex("#A06A35")),
        ("Hazard", Hex("#3A3540")),
        ("Gate", Hex("#3FA7E0")),
        ("Castle", Hex("#D9D2C3")),
        ("Flag", Hex("#E04848")),
        ("Archer", Hex("#1F4FB5")),
        ("Enemy", Hex("#A8221C")),

        // The clan's count: its text over its badge, drawn on the interface.
        (Badge, Hex("#163A24")),
        (Count, Hex("#FFFFFF")),

        // The looks of gates and hazards that stay the same in every palette: a kind must always read as itself.
        // A gate reads by what it does: green for every gate that adds or multiplies, red for one that takes away.
        (GateGood, Hex("#2FE06AA6")),
        (GateBad, Hex("#F0303AA6")),
        (Steel, Hex("#C9CED8")),
        (FlameOuter, Hex("#F2541B")),
        (FlameInner, Hex("#FFD83A")),
        (WarningYellow, Hex("#F2C230")),
        (WarningDark, Hex("#26242B")),

        // Figures and obstacle details.
        (Skin, Hex("#F0C8A0")),
        (BowString, Hex("#EDE6D6")),
        (Gunmetal, Hex("#3B3F46")),
        (CrateBand, Hex("#6E4A22")),
        (WallCap, Hex("#6F665E")),
        (RockLight, Hex("#A9ABB0")),
        (TreeDark, Hex("#245F2D")),
    ];

    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    private GameMaterials()
    {
        foreach (var (label, color) in Defaults)
        {
            _materials[label] = new Material(label, color);
        }
    }

    /// <summary>The labels of the game's materials, the names a palette setting may give.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Defaults, d => d.Label);

    public static GameMaterials For(GameEngine engine) => ByEngine.GetValue(engine, static _ => new GameMaterials());

    /// <summary>The shared material of a palette label; an unknown label gets a white material of its own, made once.</summary>
    public Material Get(string label)
    {
        if (!_materials.TryGetValue(label, out var material))
        {
            material = new Material(label);
            _materials[label] = material;
        }

        return material;
    }

    public IReadOnlyDictionary<string, Material> All => _materials;

    private static Color Hex(string text)
    {
        PaletteColor.TryParseHex(text, out var c);
        return new Color(c.R, c.G, c.B, c.A);
    }
}
