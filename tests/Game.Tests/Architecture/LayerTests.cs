/*
 * Guards the game's folder structure: FolderScan reads the source text, and the first test fails
 * when top-level folders name each other's types in a cycle. The second test runs the same scan on
 * a small source tree written to a temporary folder, to prove that it finds a real cycle and
 * ignores false ones.
 */
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tests.Architecture;

public sealed class LayerTests
{
    [Fact]
    public void TheGamesTopLevelFoldersReferenceEachOtherWithoutACycle()
    {
        var scan = FolderScan.Of(Path.Combine(Path.GetDirectoryName(GameFolders.AssetsRoot())!, "src", "Game"));

        // A scan that found few or no folders would have no cycle and pass for nothing.
        Assert.True(scan.Folders.Count >= 5, "the scan found the game's folders: " + string.Join(", ", scan.Folders));
        var cycle = scan.FindCycle();
        Assert.True(cycle is null, "the top-level folders reference each other in a cycle:\n" + scan.Explain(cycle ?? []) + "\nall references:\n" + scan.Summary());
    }

    [Fact]
    public void TheScanFindsACycleThroughATypeNamedInAnotherFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "archer-layers-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Screen appears here in a comment, a string, a constant's name and after a dot, none
            // of which refers to the type. The only edge is therefore High to Low.
            Write(root, "Low/Bus.cs", "namespace X;\n\npublic sealed class Bus\n{\n    // a Screen is not named here\n    private readonly string m_Name = \"Screen\";\n    public const int Screen = 1;\n    public int Shown => Relay.Screen;\n}\n");
            Write(root, "High/Screen.cs", "namespace X;\n\npublic sealed class Screen\n{\n    public Bus? bus;\n}\n");

            var oneWay = FolderScan.Of(root);
            Assert.Null(oneWay.FindCycle());

            // The real reference needs its own file, because the constant in Bus.cs makes the scan
            // skip the word Screen throughout that file.
            Write(root, "Low/Relay.cs", "namespace X;\n\ninternal static class Relay\n{\n    public static Screen? Shown;\n}\n");
            var cycle = FolderScan.Of(root).FindCycle();
            Assert.NotNull(cycle);
            Assert.Equal(["High", "Low"], cycle.Order());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Write(string root, string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
