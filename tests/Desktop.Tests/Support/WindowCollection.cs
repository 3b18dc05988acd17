namespace ArcherClan.Desktop.Tests.Support;

/// <summary>Tests that open the native window or run an engine: one window per process at a time, and the game's services are static, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
