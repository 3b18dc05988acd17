using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>
/// Proven levels kept in the data directory, one file a level, so that each is proven once. A file is taken only
/// when it reads strictly, names this build and level, and its level file is the one the generator builds with its
/// roll; anything else is left to be proven again and written over. As with every file of the data directory, a link
/// in place of the folder or of a file is refused, and so is anything but a regular file.
/// </summary>
internal sealed class ProvenLevelCache(string directory, string build)
{
    public const string FolderName = "proven-levels";

    // The level file inside stays readable: its quotes are written as quotes, not as escapes.
    private static readonly ProofJsonContext Writer = new(new JsonSerializerOptions(ProofJsonContext.Default.Options) { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>A proven-level file is a few kilobytes; anything much larger is not one.</summary>
    private const long MaxFileBytes = 256 * 1024;

    public string Directory { get; } = directory;

    /// <summary>The fingerprint of the program and the assets a proof holds for: the game's and the engine's compiled code, every level, piece and the constants.</summary>
    public static string BuildOf(LevelAssets assets)
    {
        var text = new StringBuilder();
        text.Append(typeof(ProvenLevelCache).Assembly.ManifestModule.ModuleVersionId).Append('\n');
        text.Append(typeof(GameEngine).Assembly.ManifestModule.ModuleVersionId).Append('\n');
        foreach (var resource in assets.Store.List(LevelCatalog.LevelFolder).Concat(assets.Store.List(LevelCatalog.PieceFolder)).Append(GameConstantFile.ResourcePath))
        {
            text.Append(resource).Append('\n').Append(assets.Store.ReadText(resource)).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    public string PathOf(int levelNumber) => Path.Combine(Directory, levelNumber.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>
    /// The kept file of level <paramref name="levelNumber"/>; null when there is none or it was proven by another build,
    /// with <paramref name="problem"/> set when there is one that cannot be read as a proof of this level.
    /// </summary>
    public ProvenLevelFile? Read(int levelNumber, out string? problem)
    {
        problem = null;
        var path = PathOf(levelNumber);
        if (!File.Exists(path) && !System.IO.Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            return null;
        }

        try
        {
            DataFiles.RefuseLink(Directory);
            DataFiles.RefuseLink(path);
            var kept = JsonSerializer.Deserialize(PlainFile.ReadAll(path, MaxFileBytes), ProofJsonContext.Default.ProvenLevelFile);
            if (kept is null)
            {
                problem = "it holds null";
            }
            else if (kept.Level != levelNumber)
            {
                problem = $"it holds level {kept.Level}";
            }
            else if (string.Equals(kept.Build, build, StringComparison.Ordinal))
            {
                return kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problem = e.Message;
        }

        return null;
    }

    /// <summary>
    /// Keeps <paramref name="file"/>: written beside its place, synced, then moved over it (a link there is replaced,
    /// not followed). False, with the reason, when it cannot be written.
    /// </summary>
    public bool Write(ProvenLevelFile file, out string? problem)
    {
        problem = null;
        var path = PathOf(file.Level);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            DataFiles.CreateFolder(Directory);

            // A new file of its own: whatever stands at the name already, a link included, is not written through.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(file, Writer.ProvenLevelFile));
                PlainFile.Sync(stream);
            }

            File.Move(temporary, path, overwrite: true);
            PlainFile.SyncDirectory(Directory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                problem += $" (and the part written, {temporary}, could not be removed: {cleanup.Message})";
            }

            return false;
        }
    }
}
