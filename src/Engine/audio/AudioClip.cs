namespace ArcherClan.Engine;

/// <summary>
/// A sound: a name, a length, and either mono samples or a generator key that the backend turns into sound
/// (the game's sounds are synthesised, so a key such as "shot" is enough).
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;

    /// <summary>A clip of <paramref name="length"/> seconds (more than 0) that the backend makes from <paramref name="generatorKey"/>.</summary>
    public AudioClip(string name, float length, string generatorKey)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        }

        Name = name;
        Length = length;
        GeneratorKey = generatorKey;
        Id = ResourceIds.Next();
    }

    /// <summary>A clip of mono samples (-1..1) at <paramref name="sampleRate"/> samples per second; its length follows from them.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (samples.Length == 0 || sampleRate <= 0)
        {
            throw new ArgumentException($"Clip '{name}' needs samples and a sample rate above 0.", nameof(samples));
        }

        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
        Id = ResourceIds.Next();
    }

    /// <summary>Stable id, unique in the process, for the backend's cache.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>Length in seconds of real time.</summary>
    public float Length { get; }

    /// <summary>What the backend synthesises; null for a clip of samples.</summary>
    public string? GeneratorKey { get; }

    /// <summary>Samples per second of <see cref="Samples"/>; 0 for a generated clip.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples, -1..1; empty for a generated clip.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => Name;
}
