namespace ArcherClan.Engine;

/// <summary>A texture by name; the drawer loads or generates the image behind the name.</summary>
public sealed class Texture
{
    /// <summary>A texture named <paramref name="name"/> (an asset path under assets/ or a generator key the drawer knows).</summary>
    public Texture(string name)
    {
        Name = name;
        Id = ResourceIds.Next();
    }

    /// <summary>Stable id, unique in the process.</summary>
    public int Id { get; }

    public string Name { get; }

    public override string ToString() => Name;
}
