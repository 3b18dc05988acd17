namespace ArcherClan.Desktop.Tests.Support;

/// <summary>
/// A test that sends the program a signal: skipped where the signal cannot reach it. A process started in the
/// background ignores SIGINT, and the program it starts inherits that, as a program should.
/// </summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "signals are sent with kill(1), on Linux";
        }
        else if (Ignored(signal))
        {
            Skip = $"signal {signal} is ignored by this test run (started in the background), so the program would ignore it too";
        }
    }

    private static bool Ignored(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                var mask = ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
                return (mask & (1UL << (signal - 1))) != 0;
            }
        }

        return false;
    }
}
