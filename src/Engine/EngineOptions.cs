namespace ArcherClan.Engine;

/// <summary>What a new engine is made with; every member has a headless default.</summary>
public sealed class EngineOptions
{
    public EngineLog? Log { get; init; }

    public StoredSettings? Settings { get; init; }

    public AssetStore? Assets { get; init; }

    public int Seed { get; init; } = GameRandom.DefaultSeed;
}
