namespace ArcherClan.Engine;

/// <summary>Scenes by build index (0 splash, 1 game); each is a builder that makes the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, Action<GameEngine>> _builders = [];

    public void Register(int buildIndex, Action<GameEngine> builder) => _builders[buildIndex] = builder;

    public bool Contains(int buildIndex) => _builders.ContainsKey(buildIndex);

    internal bool TryGet(int buildIndex, out Action<GameEngine> builder) => _builders.TryGetValue(buildIndex, out builder!);
}
