using System.Collections.Concurrent;
using ArcherClan.Game.Assembly;

namespace ArcherClan.Game.Tools;

/// <summary>
/// What the proofs of generated levels are made from: the assets, their generator, the kept files of their build and
/// the proofs started from them. Replaced whole when the assets change, so a proof under way keeps to the assets it
/// began with.
/// </summary>
internal sealed class ProofBasis
{
    public ProofBasis(LevelAssets assets, string? dataDirectory)
    {
        Assets = assets;
        Generator = LevelGenerator.For(assets.Catalog);
        Build = ProvenLevelCache.BuildOf(assets);
        Cache = dataDirectory is null ? null : new ProvenLevelCache(Path.Combine(dataDirectory, ProvenLevelCache.FolderName), Build);
    }

    public LevelAssets Assets { get; }

    public LevelGenerator Generator { get; }

    /// <summary>The fingerprint of the program and the assets (<see cref="ProvenLevelCache.BuildOf"/>).</summary>
    public string Build { get; }

    /// <summary>The kept proven levels; null when none are kept.</summary>
    public ProvenLevelCache? Cache { get; }

    public ConcurrentDictionary<int, Lazy<Task<ProvenLevel?>>> Proofs { get; } = new();

    public ConcurrentDictionary<int, ProofProgress> Progress { get; } = new();
}
