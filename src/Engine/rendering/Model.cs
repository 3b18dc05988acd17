namespace ArcherClan.Engine;

/// <summary>An immutable figure composed of primitive parts (a figure, a gate, a building); shared by every renderer that uses it.</summary>
public sealed class Model
{
    private readonly ModelPart[] _parts;

    /// <summary>A model of <paramref name="parts"/>; it needs at least one part, and its material slots say how many materials a renderer should give it.</summary>
    public Model(string name, IEnumerable<ModelPart> parts)
    {
        Name = name;
        _parts = [.. parts];
        if (_parts.Length == 0)
        {
            throw new ArgumentException($"Model '{name}' has no parts.", nameof(parts));
        }

        foreach (var part in _parts)
        {
            if (part.MaterialSlot < 0)
            {
                throw new ArgumentException($"Part '{part.Name}' of model '{name}' has a negative material slot.", nameof(parts));
            }

            MaterialSlotCount = Math.Max(MaterialSlotCount, part.MaterialSlot + 1);
        }

        Id = ResourceIds.Next();
    }

    /// <summary>Stable id, unique in the process.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The parts in drawing order.</summary>
    public ReadOnlySpan<ModelPart> Parts => _parts;

    /// <summary>Highest material slot used by a part, plus one.</summary>
    public int MaterialSlotCount { get; }

    /// <summary>Index of the first part with this name, or -1.</summary>
    public int FindPart(string partName)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            if (_parts[i].Name == partName)
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => $"{Name} ({_parts.Length} parts)";
}
