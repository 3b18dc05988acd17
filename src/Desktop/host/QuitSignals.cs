using System.Runtime.InteropServices;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Host;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the run as closing the window does: the frame under way finishes, then the run
/// ends the ordinary way, its settings and report written. A second signal while that happens ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly GameEngine _engine;
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignals(GameEngine engine)
    {
        _engine = engine;
#pragma warning disable CA2000 // Kept in the field and disposed in Dispose.
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, "Ctrl+C (SIGINT)")),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, "SIGTERM")),
        ];
#pragma warning restore CA2000
    }

    /// <summary>The signal that asked the run to end, or null.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    // Runs on a thread of its own: it only raises the engine's quit flag, which the frame loop reads.
    private void OnSignal(PosixSignalContext context, string name)
    {
        if (_received is not null)
        {
            return;
        }

        context.Cancel = true;
        _received = name;
        _engine.RequestQuit();
    }
}
