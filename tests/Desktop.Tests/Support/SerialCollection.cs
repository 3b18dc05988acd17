namespace ArcherClan.Desktop.Tests.Support;

/// <summary>
/// Tests that open the native window (one per process at a time) or make a game engine (the game's static lookups
/// follow the latest one): they never run alongside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
