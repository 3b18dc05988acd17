using ArcherClan.Engine;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Content;

/// <summary>The checks and the game read the same files the same way: one problem, one message, refused by both.</summary>
public sealed class ReadersAgreeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("archer-agree-").FullName;

    public ReadersAgreeTests() => TempAssets.CopyShippedTo(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("Korva/Palettes/Settings.json", "\"Material\": \"Ground\"", "\"Material\": \"Grond\"", "$.colorConfig[0].Material")]
    [InlineData("pieces/bridge.json", "[-43.5, -1.02, 30], \"size\": [80, 2, 32]", "[-43.5, -1.02, 30], \"size\": [80, 2, 32], \"yaw\": 1e30", "$.gaps[0].yaw")]
    [InlineData("pieces/bridge.json", "[-43.5, -1.02, 30], \"size\": [80, 2, 32]", "[-43.5, -1.02, 30], \"size\": [40000, 2, 32]", "$.gaps[0].size")]
    [InlineData("palettes/dusk.json", "\"fogColor\": \"#4E4470\"", "\"fogColor\": \"#4E447\"", "$.fogColor")]
    [InlineData("palettes/dusk.json", "\"fogColor\"", "\"textureConfigs\": [{ \"Label\": \"Ground\", \"Texture\": \"out.png\" }], \"fogColor\"", "$.textureConfigs[0].Texture")]
    public void A_problem_is_refused_by_the_checks_once_and_by_the_game_in_the_same_words(string file, string from, string to, string path)
    {
        var full = Path.Combine(_root, file);
        var text = File.ReadAllText(full);
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(full, text.Replace(from, to, StringComparison.Ordinal));

        // An image that is a link out of the assets folder is no image of the assets.
        var outside = Path.Combine(Path.GetTempPath(), $"archer-outside-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(outside, [0x89, 0x50, 0x4e, 0x47]);
        File.CreateSymbolicLink(Path.Combine(_root, "out.png"), outside);
        try
        {
            // The levels that place a refused piece add no message of their own.
            var problem = Assert.Single(GameLaunch.Validate(new AssetStore(_root)));
            Assert.Contains($"{file}: {path}", problem, StringComparison.Ordinal);
            Assert.Contains(problem.Split(": ", 3)[2].Split(" (line", 2)[0], PlayedErrors(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    // What the game logs as errors when it plays the first level for a second on these assets.
    private string PlayedErrors()
    {
        var lines = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(lines);
        using var engine = new GameEngine(new EngineOptions { Log = log, Assets = new AssetStore(_root), Settings = StoredSettings.InMemory(log) });
        engine.MakeCurrent();
        GameLaunch.Register(engine);
        engine.LoadSceneNow(0);
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Tick(1f / 60f);
        }

        foreach (var root in engine.Roots.ToArray())
        {
            engine.DestroyImmediate(root);
        }

        return string.Join(" | ", lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }
}
