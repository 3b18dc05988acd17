namespace ArcherClan.Engine;

/// <summary>A place in one of the engine's call orders; it steps its component while the versions agree.</summary>
internal readonly record struct StepEntry(Component Component, int Version);
