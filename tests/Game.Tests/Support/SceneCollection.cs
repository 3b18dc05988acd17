namespace ArcherClan.Game.Tests.Support;

/// <summary>Scene tests share the kit's static singletons and SDKs, so they run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection;
