namespace ArcherClan.Desktop.Tests.Support;

/// <summary>Tests that open the native window: one window per process at a time, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
