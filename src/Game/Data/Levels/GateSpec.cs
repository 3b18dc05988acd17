using System.Numerics;
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A gate that grows the clan once, at the first archer through it, in the piece's frame.</summary>
public sealed record GateSpec
{
    /// <summary>Centre of the gate on the ground, scene units.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Turn about the up axis, degrees; at 0 the gate spans the X axis and is walked through along Z.</summary>
    public float Yaw { get; init; }

    /// <summary>Width across the road, scene units, above 0.</summary>
    public required float Width { get; init; }

    public required GateKind Kind { get; init; }

    /// <summary>The factor (multiply) or the number of archers (add), at least 1.</summary>
    public required int Value { get; init; }

    /// <summary>The text on the gate's sign: "x2" for a factor, "+3" for added archers.</summary>
    [JsonIgnore]
    public string SignText => Kind == GateKind.Multiply ? $"x{Value}" : $"+{Value}";
}
