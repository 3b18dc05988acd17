using System.Diagnostics;

namespace ArcherClan.Desktop.Tests.Support;

/// <summary>Runs the built program as a player does, in a process of its own: its exit code and everything it printed.</summary>
internal sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _error;

    private ProgramRun(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "archer-clan.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        _process = Process.Start(start)!;
        _output = _process.StandardOutput.ReadToEndAsync();
        _error = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>Starts the program with <paramref name="args"/>; the caller waits for it with <see cref="Finish"/>.</summary>
    public static ProgramRun Start(IReadOnlyDictionary<string, string?>? environment, params string[] args) => new(args, environment);

    /// <summary>Runs the program to its end.</summary>
    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var run = Start(null, args);
        return run.Finish();
    }

    public (int Code, string Output, string Error) Finish()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end within {Limit.TotalSeconds} s");
        }

        return (_process.ExitCode, _output.Result, _error.Result);
    }

    public void Dispose() => _process.Dispose();
}
