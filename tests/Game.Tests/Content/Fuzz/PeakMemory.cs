namespace ArcherClan.Game.Tests.Content.Fuzz;

/// <summary>
/// The process's peak resident memory since the last <see cref="Reset"/>, as Linux keeps it (VmHWM), so that one
/// mutation's peak can be told from the others' in a long run. Elsewhere it reads 0.
/// </summary>
internal static class PeakMemory
{
    public static void Reset()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // What the last mutation left for the collector is not this one's.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        File.WriteAllText("/proc/self/clear_refs", "5");
    }

    public static long Read()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }
}
