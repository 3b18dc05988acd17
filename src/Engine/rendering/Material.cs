namespace ArcherClan.Engine;

/// <summary>
/// A shared material: one instance is used by every renderer that names it, so a change shows on all of them.
/// Its look is a set of named colour properties ("_Color", "_EmissionColor", ...) and named texture properties ("_MainTex", ...).
/// </summary>
public sealed class Material
{
    /// <summary>The main colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The emitted (unlit) colour property.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>The main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    /// <summary>A material named <paramref name="name"/> whose "_Color" is <paramref name="color"/> (white when not given).</summary>
    public Material(string name, Color? color = null)
    {
        Name = name;
        Id = ResourceIds.Next();
        _colors[ColorProperty] = color ?? Color.White;
    }

    /// <summary>Stable id, unique in the process, for batching by (mesh, material).</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>Goes up by one on every property change, so the drawer can tell when to refresh what it caches.</summary>
    public int Version { get; private set; }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" property; null when none is set.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The colour and texture property names with a value, for the drawer's uniforms.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>Sets (or adds) the colour property <paramref name="property"/>.</summary>
    public void SetColor(string property, Color color)
    {
        _colors[property] = color;
        Version++;
    }

    /// <summary>The colour property <paramref name="property"/>; transparent black when the material has none of that name.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.Clear;

    /// <summary>Sets (or adds) the texture property <paramref name="property"/>; null clears the texture but keeps the property.</summary>
    public void SetTexture(string property, Texture? texture)
    {
        _textures[property] = texture;
        Version++;
    }

    /// <summary>The texture property <paramref name="property"/>; null when unset.</summary>
    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

    /// <summary>True when the material has a colour or texture property of this name.</summary>
    public bool HasProperty(string property) => _colors.ContainsKey(property) || _textures.ContainsKey(property);

    public override string ToString() => Name;
}
