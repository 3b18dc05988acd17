namespace ArcherClan.Engine;

/// <summary>
/// Files the game writes in its data directory. A link where one of them belongs is refused: the game would write
/// through it into whatever file it points at.
/// </summary>
public static class DataFiles
{
    /// <summary>Throws IOException when <paramref name="path"/> is a link (to a file or a folder, dangling or not).</summary>
    public static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
        {
            throw new IOException($"{path} is a link (to {target}), not a file of the game's own");
        }
    }

    /// <summary>Opens <paramref name="path"/> for appending, unbuffered, creating it when missing; a link is refused.</summary>
    public static FileStream OpenAppend(string path)
    {
        RefuseLink(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <summary>Makes sure the folder <paramref name="path"/> is there; a link in its place is refused.</summary>
    public static void CreateFolder(string path)
    {
        RefuseLink(path);
        Directory.CreateDirectory(path);
    }
}
