using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tests.Content;

/// <summary>An assets folder of a few files in a temporary directory, removed when disposed.</summary>
internal sealed class TempAssets : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "archer-assets-" + Guid.NewGuid().ToString("N"));

    public TempAssets(IReadOnlyDictionary<string, string> files)
    {
        foreach (var (path, text) in files)
        {
            Write(path, text);
        }
    }

    /// <summary>
    /// Each read makes a new store over the same folder.
    /// </summary>
    public AssetStore Store => new(_root);

    /// <summary>Copies every shipped asset file into <paramref name="root"/>, for tests that change some of them.</summary>
    public static void CopyShippedTo(string root)
    {
        var shipped = GameFolders.AssetsRoot();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        // WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Delete(string path) => File.Delete(Path.Combine(_root, path));

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
