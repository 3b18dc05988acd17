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
}
