using System.Numerics;
using System.Text.Json.Serialization;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Data;

/// <summary>A gate that grows the clan once, at the first archer through it, in the piece's frame.</summary>
public sealed record GateEntry
{
    /// <summary>Centre of the gate on the ground, scene units.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Turn about the up axis, degrees; at 0 the gate spans the X axis and is walked through along Z.</summary>
    public float Yaw { get; init; }

    /// <summary>Width across the road, scene units, above 0.</summary>
    public required float Width { get; init; }

    public required GateKind Kind { get; init; }

    /// <summary>The factor (multiply, divide) or the number of archers (add, subtract), at least 1.</summary>
    public required int Value { get; init; }

    /// <summary>The text on the gate's sign: "x2", "+3", "−3" or "÷2".</summary>
    [JsonIgnore]
    public string SignText => GateSign.Text(IsFactor, IsGood, Value);

    /// <summary>True for a gate that grows the clan (or keeps it), false for one that takes archers away.</summary>
    [JsonIgnore]
    public bool IsGood => Kind is GateKind.Multiply or GateKind.Add;

    /// <summary>True for a gate whose value is a factor (multiply, divide), false for a count of archers.</summary>
    [JsonIgnore]
    public bool IsFactor => Kind is GateKind.Multiply or GateKind.Divide;
}
