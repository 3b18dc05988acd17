/*
 * Checks how the game's JSON assets are read and refused, starting from a small sound set held as
 * text constants. Sound() puts that set in a TempAssets; a test uses it as it stands or spoils it
 * with Write or Delete, then runs LevelCatalog.Load or AssetValidator.ValidateAll over its store.
 * The palette and contrast tests bring their own texts and colours instead. The constants lean on
 * one another's numbers, so a change to one can upset rows of BrokenSets that spoil another.
 */
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tests.Content;

public class CatalogTests
{
    // The effects every palette must give in its own look.
    private const string PaletteEffects = """
        "particlePrefabConfigs": [{ "Label": "Death", "ParticlePrefab": "Death" }, { "Label": "Buff", "ParticlePrefab": "Buff" }, { "Label": "RespawnParticle", "ParticlePrefab": "RespawnParticle" }]
        """;

    /// <summary>
    /// The ground spans z -10 to 50 (20 plus or minus half of 60) and x -12 to 12. Level puts the
    /// castle piece at z 50, exactly where this ground ends, and the reach and overlap rows rest on
    /// that edge.
    /// </summary>
    private const string Road = """
        {
          "ground": [{ "center": [0, -0.5, 20], "size": [24, 1, 60] }],
          "m_ListOfAIClans": [{ "AiClan": "AIClan", "LocalPosition": [0, 0, 30], "EnemyType": "StaticEnemy", "NumberOfAiBots": 3 }]
        }
        """;

    /// <summary>
    /// The two ground boxes meet at z 10: one covers z 0 to 10, the other 10 to 440. Cutting the
    /// long one to 300 leaves 75 to 375, and the gap after z 10 breaks the march line.
    /// </summary>
    private const string Castle = """
        {
          "ground": [
            { "center": [0, -0.5, 5], "size": [24, 1, 10] },
            { "center": [0, -0.5, 225], "size": [12, 1, 430] }
          ],
          "castle": { "position": [0, 0, 10], "flags": [20, 420] }
        }
        """;

    /// <summary>
    /// The road gives no Position and stands at the origin. With the castle at 60 there is a gap
    /// from 50 to 60; at 42 the two overlap by 8. The order matters too, since expected paths count
    /// the road as 0 and the castle as 1.
    /// </summary>
    private const string Level = """
        {
          "numberOfBots": 3,
          "LevelObjects": [
            { "LevelObject": "road" },
            { "LevelObject": "castle", "Position": [0, 0, 50] }
          ]
        }
        """;

    /// <summary>
    /// The values keep rules that single rows then break. Three volley levels of 0.1 take 0.3 off
    /// the interval, while a step of 0.2 would take 0.6, over the limit of 0.5. A beaten enemy pays
    /// less on a loss (1) than on a win (2).
    /// </summary>
    private const string Coins = """
        {
          "win": { "perArcherSaved": 1, "perEnemyBeaten": 2, "castleCaptured": 25 },
          "loss": { "perEnemyBeaten": 1 },
          "stars": { "two": 0.4, "three": 0.75 },
          "upgrades": {
            "startArchers": { "step": 1, "prices": [25, 60] },
            "volleys": { "step": 0.1, "prices": [40, 100, 180] },
            "reach": { "step": 5, "prices": [30] }
          }
        }
        """;

    /// <summary>
    /// Passing all three gates multiplies a clan by 10 x 10 x 10 = 1000. This is a bare JSON
    /// member, so the row that splices it into the road has to add the comma after it.
    /// </summary>
    private const string TenfoldGates = """
        "gates": [
          { "position": [0, 0, 5], "width": 20, "kind": "multiply", "value": 10 },
          { "position": [0, 0, 10], "width": 20, "kind": "multiply", "value": 10 },
          { "position": [0, 0, 15], "width": 20, "kind": "multiply", "value": 10 }
        ]
        """;

    /// <summary>
    /// Each row gives the file to change, its new text (null deletes it), the start of the expected
    /// problem and words from its message. Replace changes every match and returns the text as it
    /// was when nothing matches, so search strings must follow the constants' exact spacing and
    /// capitals: "AIClan" with its quotes misses the key "AiClan". A hazard sweeps onward from its
    /// position: from x -20, a sweep of 20 has its middle at -10, on the road, but a sweep of 5 has
    /// it at -17.5, beyond the edge at -12.
    /// </summary>
    public static TheoryData<string, string?, string, string> BrokenSets => new()
    {
        { "levels/01.json", Level.Replace("\"road\"", "\"bridge\""), "levels/01.json: $.LevelObjects[0].LevelObject", "unknown piece \"bridge\"" },
        { "pieces/road.json", Road.Replace("\"AIClan\"", "\"Raiders\""), "pieces/road.json: $.m_ListOfAIClans[0].AiClan", "unknown clan template \"Raiders\"" },
        { "levels/01.json", Level.Replace("\"castle\"", "\"road\""), "levels/01.json: $.LevelObjects", "no castle" },
        { "levels/01.json", Level.Replace("[0, 0, 50] }", "[0, 0, 50], \"Rotation\": [0, 90, 0] }"), "levels/01.json: $.LevelObjects[1].Rotation", "must face -Z" },
        { "pieces/castle.json", Castle.Replace("[12, 1, 430]", "[12, 1, 300]"), "levels/01.json: $.LevelObjects[1]", "march line leaves the walkable ground" },
        { "levels/01.json", Level.Replace("[0, 0, 50]", "[0, 0, 60]"), "levels/01.json: $.LevelObjects", "castle door cannot be reached" },
        { "pieces/road.json", Road.Replace("[24, 1, 60]", "[24, 1, 60] }, { \"center\": [0, -0.5, -40], \"size\": [24, 1, 20]").Replace("[0, 0, 30]", "[0, 0, -40]"), "levels/01.json: $.LevelObjects[0]", "enemy clan 0 of piece \"road\" stands where the clan cannot walk to" },
        { "levels/01.json", Level.Replace("{ \"LevelObject\": \"road\" },", "{ \"LevelObject\": \"castle\" }, { \"LevelObject\": \"road\" },"), "levels/01.json: $.LevelObjects[2].LevelObject", "second castle" },
        { "levels/01.json", null, "levels/02.json", "expected levels/01.json" },
        { "coins.json", null, "coins.json", "file not found" },
        { "coins.json", Coins.Replace("[25, 60]", "[25, 25]"), "coins.json: $.upgrades.startArchers.prices[1]", "prices rise" },
        { "coins.json", Coins.Replace("[30]", "[]"), "coins.json: $.upgrades.reach.prices", "1 to 10 levels" },
        { "coins.json", Coins.Replace("\"step\": 1,", "\"step\": 1.5,"), "coins.json: $.upgrades.startArchers.step", "whole number" },
        { "coins.json", Coins.Replace("\"step\": 0.1,", "\"step\": 0.2,"), "coins.json: $.upgrades.volleys.step", "at most 0.5 of the volley interval" },
        { "coins.json", Coins.Replace("\"two\": 0.4", "\"two\": 0.8"), "coins.json: $.stars", "0 < two < three <= 1" },
        { "coins.json", Coins.Replace("{ \"perEnemyBeaten\": 1 }", "{ \"perEnemyBeaten\": 3 }"), "coins.json: $.loss.perEnemyBeaten", "a loss pays at most" },
        { "coins.json", Coins.Replace("\"castleCaptured\": 25", "\"castleCaptured\": -5"), "coins.json: $.win.castleCaptured", "within 0 to 1000" },
        { "coins.json", Coins.Replace("\"loss\": { \"perEnemyBeaten\": 1 },", ""), "coins.json: $", "loss" },
        { "coins.json", Coins.Replace("\"two\"", "\"twoStars\""), "coins.json: $.stars", "twoStars" },
        { "game-constant.json", null, "game-constant.json", "file not found" },
        { "game-constant.json", """{ "BotShootingDistance": 50, "loopLevelsFrom": 2 }""", "game-constant.json: $.loopLevelsFrom", "past the last level" },
        { "game-constant.json", """{ "BotShootingDistance": 50, "loopLevelsFrom": 0 }""", "game-constant.json: $.loopLevelsFrom", "1 or more, not 0" },
        { "game-constant.json", """{ "BotShootingDistance": 50, "afterLastLevel": "again" }""", "game-constant.json: $.afterLastLevel", "expected one of" },
        { "palettes/green.json", """{ "colorConfigs": [{ "Label": "Grass", "Color": "#00FF00" }], """ + PaletteEffects + """, "fogColor": "#FFFFFF" }""", "palettes/green.json: $.colorConfigs[0].Label", "\"Grass\" is not in Korva/Palettes/Settings.json" },
        { "palettes/loop.json", """{ "palettesToLoop": ["green", "blue"] }""", "palettes/loop.json: $.palettesToLoop[1]", "unknown palette \"blue\"" },
        { "pieces/road.json", Road.Replace("\"m_ListOfAIClans\"", TenfoldGates + ", \"m_ListOfAIClans\""), "levels/01.json: $.LevelObjects", "could reach 6000 archers" },
        { "levels/01.json", Level.Replace("{ \"LevelObject\": \"road\" },", "{ \"LevelObject\": \"road\" }, { \"LevelObject\": \"road\", \"Position\": [9000, 0, 0] },"), "levels/01.json: $.LevelObjects", "more than the 2000000 square units" },
        { "levels/01.json", Level.Replace("[0, 0, 50]", "[0, 0, 42]"), "levels/01.json: $.LevelObjects[1].Position", "overlaps that of piece \"road\" ($.LevelObjects[0]) by 8 units" },
        { "pieces/castle.json", Castle.Replace("\"castle\"", "\"hazards\": [{ \"position\": [6, 0.25, 4], \"size\": [6, 0.5, 3], \"kind\": \"saw\" }], \"castle\""), "levels/01.json: $.LevelObjects[1]", "hazard 0 of piece \"castle\" lies in the castle's forecourt" },
        { "pieces/road.json", Road.Replace("\"m_ListOfAIClans\"", "\"hazards\": [{ \"position\": [-8, 0.25, 45], \"size\": [6, 0.5, 3], \"kind\": \"spikes\" }], \"m_ListOfAIClans\""), "levels/01.json: $.LevelObjects[0]", "hazard 0 of piece \"road\" lies in the castle's forecourt" },
        { "pieces/castle.json", Castle.Replace("\"castle\"", "\"obstacles\": [{ \"center\": [4, 1.5, 200], \"size\": [2, 3, 2], \"look\": \"crate\" }], \"castle\""), "levels/01.json: $.LevelObjects[1]", "obstacle 0 of piece \"castle\" lies in the castle's march line" },
        { "pieces/road.json", Road.Replace("\"EnemyType\"", "\"LocalRotation\": [0, 90, 0], \"EnemyType\""), "levels/01.json: $.LevelObjects[0]", "enemy clan 0 of piece \"road\" starts facing off the road" },
        { "pieces/road.json", Road.Replace("\"m_ListOfAIClans\"", "\"hazards\": [{ \"position\": [-20, 0.5, 45], \"size\": [4, 1, 2], \"kind\": \"saw\", \"sweep\": 20 }], \"m_ListOfAIClans\""), "levels/01.json: $.LevelObjects[0]", "hazard 0 of piece \"road\" lies in the castle's forecourt" },
        { "pieces/road.json", Road.Replace("\"m_ListOfAIClans\"", "\"hazards\": [{ \"position\": [-20, 0.5, 20], \"size\": [4, 1, 2], \"kind\": \"saw\", \"sweep\": 5 }], \"m_ListOfAIClans\""), "pieces/road.json: $.hazards[0].position", "the middle of the hazard's sweep lies off the piece's ground" },
        { "pieces/road.json", Road.Replace("\"m_ListOfAIClans\"", "\"hazards\": [{ \"position\": [-10, 0.5, 20], \"size\": [4, 1, 2], \"kind\": \"saw\", \"sweep\": 20, \"period\": 1 }], \"m_ListOfAIClans\""), "pieces/road.json: $.hazards[0].period", "period must lie within 2 to 60, not 1" },
    };

    /// <summary>
    /// Besides the catalog's contents, this pins that the validator finds nothing in the unspoilt
    /// set. BrokenSets depends on that: a problem already there could satisfy a row whose own
    /// change did nothing.
    /// </summary>
    [Fact]
    public void ASoundSetLoadsWithItsPiecesResolved()
    {
        using var assets = Sound();

        var catalog = LevelCatalog.Load(assets.Store).ValueOrThrow();

        var level = Assert.Single(catalog.Levels);
        Assert.Equal((1, "levels/01.json", 3), (level.Number, level.File, level.NumberOfBots));
        Assert.Equal(["road", "castle"], level.Pieces.Select(p => p.Name));
        // The level must refer to the very piece object the catalog holds, not an equal copy.
        Assert.Same(catalog.Pieces["castle"], level.Pieces[1].Piece);
        Assert.Empty(AssetValidator.ValidateAll(assets.Store));
    }

    [Theory]
    [MemberData(nameof(BrokenSets))]
    public void ABrokenSetIsRefusedNamingTheFileAndWhatIsWrong(string file, string? text, string where, string what)
    {
        using var assets = Sound();
        if (text is null)
        {
            assets.Delete(file);
        }
        else
        {
            assets.Write(file, text);
        }

        // Deleting the only level would leave no levels at all. Adding number 02 turns the fault
        // into a gap in the numbering, which is what the row expects.
        if (file == "levels/01.json" && text is null)
        {
            assets.Write("levels/02.json", Level);
        }

        var problems = AssetValidator.ValidateAll(assets.Store);

        // Further problems are allowed, since one change can break several rules. The file
        // reported may differ from the one changed: a castle piece with short ground is reported
        // at the level that places it.
        Assert.Contains(problems, p => p.StartsWith(where, StringComparison.Ordinal) && p.Contains(what, StringComparison.Ordinal));
        // Faults in levels and pieces must also stop the catalog from loading. For coins, palettes
        // and game constants nothing is asserted about the catalog.
        if (file.StartsWith("levels", StringComparison.Ordinal) || file.StartsWith("pieces", StringComparison.Ordinal))
        {
            Assert.False(LevelCatalog.Load(assets.Store).Succeeded);
        }
    }

    /// <summary>
    /// The road uses the clan template AIClan, so a list without that name must fail. The second
    /// list passes although no piece uses Raiders: a spare name does no harm.
    /// </summary>
    [Fact]
    public void ClanTemplatesAreThoseTheCallerNames()
    {
        using var assets = Sound();

        Assert.False(LevelCatalog.Load(assets.Store, ["Raiders"]).Succeeded);
        Assert.True(LevelCatalog.Load(assets.Store, ["Raiders", "AIClan"]).Succeeded);
    }

    [Fact]
    public void PaletteSettingsAndEffectVariantsMustNameWhatTheGameHas()
    {
        // Two names are wrong here, the material "Grond" and the effect "Sparkle". The three
        // required effects use Confetti, which the second load allows, so they add no problem of
        // their own.
        using var assets = new TempAssets(new Dictionary<string, string>
        {
            ["Korva/Palettes/Settings.json"] = """{ "colorConfig": [{ "Label": "Ground", "Material": "Grond", "ShaderFieldName": "color" }] }""",
            ["palettes/a.json"] = """
                {
                  "fogColor": "#FFFFFF",
                  "particlePrefabConfigs": [
                    { "Label": "Confetti", "ParticlePrefab": "Sparkle" }, { "Label": "Death", "ParticlePrefab": "Confetti" },
                    { "Label": "Buff", "ParticlePrefab": "Confetti" }, { "Label": "RespawnParticle", "ParticlePrefab": "Confetti" }
                  ]
                }
                """,
            ["palettes/loop.json"] = """{ "palettesToLoop": ["a"] }""",
        });

        // Without lists of known materials and effects, neither odd name is reported.
        Assert.Empty(PaletteCatalog.Load(assets.Store).Problems);
        // Comparing whole sequences fixes both the number of problems and their order, settings
        // before palette.
        Assert.Equal(
            ["Korva/Palettes/Settings.json: $.colorConfig[0].Material", "palettes/a.json: $.particlePrefabConfigs[0].ParticlePrefab"],
            PaletteCatalog.Load(assets.Store, ["Ground"], ["Confetti"]).Problems.Select(p => $"{p.File}: {p.JsonPath}"));
    }

    // A palette whose pairs all stand far enough apart; each case below spoils one colour.
    private const string ContrastPalette = """
        { "colorConfigs": [
            { "Label": "Ground", "Color": "#EADFBF" }, { "Label": "Terrain", "Color": "#5E9E3F" },
            { "Label": "Archer", "Color": "#1F4FB5" }, { "Label": "Enemy", "Color": "#B3261E" },
            { "Label": "Badge", "Color": "#163A24" }, { "Label": "Count", "Color": "#FFFFFF" }
          ], "fogColor": "#CFE8F2", PALETTE_EFFECTS }
        """;

    /// <summary>
    /// The row of nulls proves the unchanged palette is accepted; each other row swaps one colour.
    /// The problem is filed under one colour of the failing pair, not necessarily the changed one:
    /// the badge row changes entry 4 but expects entry 5, the count. The last row's #8A3F00 is not
    /// in the palette text, so enemies are also checked in a colour-safe shade.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("#5E9E3F", "#9AC97F", "$.colorConfigs[1].Color: the land (Terrain #9AC97F) and the road (Ground #EADFBF) stand only 1.43:1 apart; at least 1.5:1")]
    [InlineData("#1F4FB5", "#6C8FD8", "$.colorConfigs[2].Color: the archers (Archer #6C8FD8) and the road")]
    [InlineData("#B3261E", "#E0604F", "$.colorConfigs[3].Color: the enemies (Enemy #E0604F)")]
    [InlineData("#163A24", "#8A9A8F", "$.colorConfigs[5].Color: the count (Count #FFFFFF) and its badge (Badge #8A9A8F)")]
    [InlineData("#EADFBF", "#8E7A9C", "$.colorConfigs[0].Color: the colour-safe enemies (#8A3F00) and the road (Ground #8E7A9C)")]
    public void APaletteWhoseColoursStandTooCloseIsRefusedNamingThePairAndItsRatio(string? from, string? to, string? problem)
    {
        var palette = ContrastPalette.Replace("PALETTE_EFFECTS", PaletteEffects, StringComparison.Ordinal);
        var problems = new List<AssetProblem>();

        // The swap goes by hex text, so a colour must occur only once in the palette for a row to
        // spoil that entry alone.
        var read = PaletteFile.Read(from is null ? palette : palette.Replace(from, to!, StringComparison.Ordinal), "palettes/p.json", problems);

        if (problem is null)
        {
            Assert.NotNull(read);
            Assert.Empty(problems);
            return;
        }

        Assert.Null(read);
        // Matching the start lets a row stop before the ratio. The land row spells it out: 1.43
        // falls short of the required 1.5.
        Assert.Contains(problems, p => $"{p.JsonPath}: {p.Message}".StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05), so it runs from 1 for equal colours up to
    /// 21 for white on black, 1.05 / 0.05.
    /// </summary>
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#767676", "#FFFFFF", 4.54)]
    [InlineData("#DDE6EE", "#F4F8FB", 1.18)]
    [InlineData("#3366CC", "#3366CC", 1.0)]
    public void ContrastIsTheRatioOfRelativeLuminancesPlusAFlare(string a, string b, double ratio)
    {
        PaletteColor.TryParseHex(a, out var first);
        PaletteColor.TryParseHex(b, out var second);

        // Compared to two decimals and in both orders, because the result must not depend on which
        // colour comes first.
        Assert.Equal(ratio, PaletteContrast.Ratio(first, second), 2);
        Assert.Equal(ratio, PaletteContrast.Ratio(second, first), 2);
    }

    /// <summary>
    /// Builds a new set on each call, which the caller disposes. Its files refer to one another:
    /// the level names both pieces, the loop names the green palette, and that palette's colour
    /// label must be listed in Settings.json. The empty game-constant.json also shows that its
    /// fields may be left out.
    /// </summary>
    private static TempAssets Sound() => new(new Dictionary<string, string>
    {
        ["game-constant.json"] = "{}",
        ["pieces/road.json"] = Road,
        ["pieces/castle.json"] = Castle,
        ["levels/01.json"] = Level,
        ["Korva/Palettes/Settings.json"] = """{ "colorConfig": [{ "Label": "Ground", "Material": "Ground", "ShaderFieldName": "color" }] }""",
        ["palettes/green.json"] = """{ "colorConfigs": [{ "Label": "Ground", "Color": "#00FF00" }], """ + PaletteEffects + """, "fogColor": "#FFFFFF" }""",
        ["palettes/loop.json"] = """{ "palettesToLoop": ["green"] }""",
        ["coins.json"] = Coins,
    });
}
