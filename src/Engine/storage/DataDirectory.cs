namespace ArcherClan.Engine;

/// <summary>Where settings, analytics, the log and screenshots go.</summary>
public static class DataDirectory
{
    /// <summary>The given directory, else the user's data directory for the platform ($XDG_DATA_HOME or ~/.local/share on Linux) plus <paramref name="folderName"/>.</summary>
    public static string Resolve(string? overrideDirectory, string folderName)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux() && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, folderName);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(local, folderName);
    }
}
