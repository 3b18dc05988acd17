using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

[JsonConverter(typeof(StrictEnumConverter<GateKind>))]
public enum GateKind
{
    /// <summary>The clan grows to value times its size.</summary>
    [JsonStringEnumMemberName("multiply")]
    Multiply,

    /// <summary>Value archers join the clan.</summary>
    [JsonStringEnumMemberName("add")]
    Add,

    /// <summary>Value archers leave the clan; it can lose its last one.</summary>
    [JsonStringEnumMemberName("subtract")]
    Subtract,

    /// <summary>The clan shrinks to its size divided by value, rounded up, so it keeps at least one archer.</summary>
    [JsonStringEnumMemberName("divide")]
    Divide,
}
