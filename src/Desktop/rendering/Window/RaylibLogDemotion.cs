namespace ArcherClan.Desktop.Rendering;

/// <summary>While it lives, raylib's warnings are logged as information lines (see <see cref="RaylibLog.Demote"/>).</summary>
internal readonly struct RaylibLogDemotion : IDisposable
{
    public void Dispose() => RaylibLog.EndDemote();
}
