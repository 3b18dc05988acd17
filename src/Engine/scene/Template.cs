namespace ArcherClan.Engine;

/// <summary>A named blueprint: a builder that makes a fresh object tree with its designer values each time the template is copied.</summary>
public sealed class Template(string name, Func<GameEngine, SceneObject> build)
{
    public string Name { get; } = name;

    internal Func<GameEngine, SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
