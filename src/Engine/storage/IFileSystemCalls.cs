namespace ArcherClan.Engine;

/// <summary>
/// What reading and saving data files needs from the system beyond what .NET offers: opening without waiting on
/// what is there, a sync whose failure is reported, and making a rename durable. <see cref="PlainFile.Calls"/> holds the one in use.
/// </summary>
public interface IFileSystemCalls
{
    /// <summary>Opens <paramref name="path"/> for reading without waiting on it; throws IOException when it cannot.</summary>
    FileStream OpenForReading(string path);

    /// <summary>Pushes a written file to the disk; throws IOException when the system reports that it could not.</summary>
    void Sync(FileStream stream);

    /// <summary>Makes the renames inside <paramref name="directory"/> durable; throws IOException when the system reports that it could not.</summary>
    void SyncDirectory(string directory);
}
