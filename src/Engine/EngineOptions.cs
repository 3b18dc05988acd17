namespace ArcherClan.Engine;

/// <summary>What a new engine is made with; every member has a headless default.</summary>
public sealed class EngineOptions
{
    public EngineLog? Log { get; init; }

    public StoredSettings? Settings { get; init; }

    /// <summary>The data assets; by default the assets folder beside the program.</summary>
    public AssetStore? Assets { get; init; }

    public int Seed { get; init; } = GameRandom.DefaultSeed;
}
