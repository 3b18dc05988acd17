namespace ArcherClan.Engine;

/// <summary>Where settings, analytics, the log and screenshots go.</summary>
public static class DataDirectory
{
    public const string FolderName = "archer-clan";

    /// <summary>The given directory, else the user's data directory for the platform ($XDG_DATA_HOME or ~/.local/share on Linux) plus "archer-clan".</summary>
    public static string Resolve(string? overrideDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux() && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(local, FolderName);
    }
}
