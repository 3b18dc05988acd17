namespace ArcherClan.Engine;

/// <summary>A number of particles emitted at once, <paramref name="Time"/> seconds into each cycle of the system.</summary>
/// <param name="Time">Seconds after the start of the cycle, 0..duration.</param>
/// <param name="Count">Particles emitted, 0 or more.</param>
public readonly record struct ParticleBurst(float Time, int Count);
