namespace ArcherClan.Engine;

/// <summary>A named blueprint: a builder that makes a fresh object tree with its designer values each time the template is copied.</summary>
public sealed class Template(string name, Func<GameEngine, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// Copies are parked when destroyed and handed out again by the next copy, with their buffers, instead of being
    /// built afresh. Only for objects nothing keeps a reference to: a parked copy stays alive.
    /// </summary>
    public bool Pooled { get; init; }

    /// <summary>
    /// With <see cref="Pooled"/>: a handed-out copy is put back exactly as it was built, for copies whose parts change in
    /// play. Every object of its tree gets back its parent, name, tag, layer, active flag and local placement, every
    /// component the fields it had after its creation step, and each component starts again, as a fresh copy's does.
    /// </summary>
    public bool ResetOnReuse { get; init; }

    internal Func<GameEngine, SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
