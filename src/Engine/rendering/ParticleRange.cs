namespace ArcherClan.Engine;

/// <summary>A value picked at random between <paramref name="Min"/> and <paramref name="Max"/> for each new particle; a plain float converts to a constant.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Sample(ref ParticleRandom random) => Min + ((Max - Min) * random.NextFloat());
}
