namespace ArcherClan.Desktop.Audio;

/// <summary>White noise in -1..1 from a seeded xorshift, so that every run sounds the same.</summary>
internal struct SynthNoise(uint seed)
{
    private uint _state = (seed * 2654435761u) | 1u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
