using System.Numerics;
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A volume that kills every archer walking into it, in the piece's frame; a sweeping one crosses the road and back.</summary>
public sealed record HazardEntry
{
    /// <summary>Centre of the volume, scene units; where a sweeping hazard rests.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Full extents in scene units, every axis above 0.</summary>
    public required Vector3 Size { get; init; }

    public required HazardKind Kind { get; init; }

    /// <summary>How far along the piece's X axis the hazard sweeps from its rest and back, scene units (negative: along -X); 0 keeps it in place.</summary>
    public float Sweep { get; init; }

    /// <summary>Seconds of one sweep out, back and the rest after it.</summary>
    public float Period { get; set; } = 9f;

    [JsonIgnore]
    public bool Sweeps => Sweep != 0f;

    /// <summary>The middle of the ground the hazard covers over its sweep.</summary>
    [JsonIgnore]
    public Vector3 TrackCenter => Position + new Vector3(Sweep * 0.5f, 0f, 0f);

    /// <summary>The extents of the ground the hazard covers over its sweep.</summary>
    [JsonIgnore]
    public Vector3 TrackSize => Size + new Vector3(MathF.Abs(Sweep), 0f, 0f);
}
