/*
 * Checks that AssetStore turns resource paths into JSON files inside its root folder and reports
 * what it refuses as AssetException. xUnit makes a new instance of the class for each test case,
 * so the constructor gives each case its own folder tree and Dispose deletes it. Path tests stop
 * at Resolve, file tests go on through ReadText or Load, and the parsing test calls the static
 * Parse on text without reading a file.
 */
using System.Text.Json.Serialization;

namespace ArcherClan.Engine.Tests.Core;

public sealed partial class AssetStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "archer-clan-assets", Guid.NewGuid().ToString("N"));

    public AssetStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Korva", "Palettes"));
        File.WriteAllText(Path.Combine(_root, "Korva", "Palettes", "Settings.json"), "{\"count\": 3}");
    }

    public sealed record Sample
    {
        public required int Count { get; init; }
    }

    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(Sample))]
    internal sealed partial class SampleContext : JsonSerializerContext;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Resource_paths_resolve_inside_the_assets_folder()
    {
        var store = new AssetStore(_root);
        Assert.Equal(3, store.Load("Korva/Palettes/Settings", SampleContext.Default.Sample).Count);
        Assert.Equal(["Korva/Palettes/Settings"], store.List("Korva/Palettes"));
    }

    /// <summary>
    /// The second path starts inside the root but climbs one level above it, so the path has to be
    /// judged as a whole.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Korva/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Paths_that_leave_the_folder_are_refused(string path) =>
        Assert.Throws<AssetException>(() => new AssetStore(_root).Resolve(path));

    /// <summary>
    /// Each kind puts something different at levels/01.json; refusal is a part of the expected
    /// message, or null when the file must load.
    /// </summary>
    [Theory]
    [InlineData("link-out", "leads out of the assets folder")]
    [InlineData("folder-link-out", "leads out of the assets folder")]
    [InlineData("fifo", "not a regular file")]
    [InlineData("directory", "is a directory")]
    [InlineData("huge", "more than the")]
    [InlineData("link-in", null)]
    public void Only_regular_files_inside_the_folder_are_read(string kind, string? refusal)
    {
        // The name starts with the whole root path, so a plain prefix comparison would take this
        // sibling folder for one inside the root.
        var outside = Path.Combine(_root + "-outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.json"), "{\"count\": 1}");
        var target = Path.Combine(_root, "levels", "01.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        try
        {
            switch (kind)
            {
                case "link-out":
                    File.CreateSymbolicLink(target, Path.Combine(outside, "secret.json"));
                    break;
                case "folder-link-out":
                    Directory.Delete(Path.GetDirectoryName(target)!);
                    Directory.CreateSymbolicLink(Path.GetDirectoryName(target)!, outside);
                    File.Copy(Path.Combine(outside, "secret.json"), Path.Combine(outside, "01.json"));
                    break;
                case "fifo":
                    // Reading a fifo without a writer would block, so the refusal has to come
                    // before any read.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", target))
                    {
                        mkfifo.WaitForExit();
                    }

                    break;
                case "directory":
                    Directory.CreateDirectory(target);
                    break;
                case "huge":
                    // Spaces take one byte each in UTF-8, so the file is one byte over the limit.
                    File.WriteAllText(target, new string(' ', (int)AssetStore.MaxFileBytes + 1));
                    break;
                default:
                    // A relative link target counts from the link's folder, levels, so this one
                    // leads back into the root.
                    File.CreateSymbolicLink(target, "../Korva/Palettes/Settings.json");
                    break;
            }

            var store = new AssetStore(_root);
            if (refusal is null)
            {
                Assert.Equal(3, store.Load("levels/01", SampleContext.Default.Sample).Count);
                return;
            }

            var error = Assert.Throws<AssetException>(() => store.ReadText("levels/01"));
            Assert.Contains(refusal, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // This folder lies beside the root, where Dispose does not reach it.
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// In order: an unknown field, a missing one, a value of the wrong type, named by its JSON
    /// path, and text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("{\"count\": 3, \"extra\": 1}", "extra")]
    [InlineData("{}", "count")]
    [InlineData("{\"count\": \"three\"}", "$.count")]
    [InlineData("{\n  \"count\": 3,\n", "line")]
    public void Strict_parsing_names_the_file_and_the_field(string json, string mentioned)
    {
        var e = Assert.Throws<AssetException>(() => AssetStore.Parse(json, "levels/01.json", SampleContext.Default.Sample));
        Assert.StartsWith("levels/01.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_an_asset_error_naming_it()
    {
        var e = Assert.Throws<AssetException>(() => new AssetStore(_root).ReadText("levels/99"));
        Assert.Contains("levels/99", e.Message, StringComparison.Ordinal);
    }
}
