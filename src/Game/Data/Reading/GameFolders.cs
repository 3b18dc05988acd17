using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>Where the game keeps its files: the name of its folder in the user's data directory and where its assets are found.</summary>
public static class GameFolders
{
    /// <summary>The game's folder under the user's data directory.</summary>
    public const string DataFolderName = "archer-clan";

    /// <summary>The file at the top of the source tree, beside its assets folder.</summary>
    public const string SourceTreeMarker = "ArcherClan.slnx";

    /// <summary>The assets folder: beside the program, else the source tree's when run from inside it.</summary>
    public static string AssetsRoot() => AssetStore.FindRoot(SourceTreeMarker);

    /// <summary>The data directory: <paramref name="overrideDirectory"/> when given, else the game's folder in the user's data directory.</summary>
    public static string DataDirectory(string? overrideDirectory) => Engine.DataDirectory.Resolve(overrideDirectory, DataFolderName);
}
