using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>The look of a hazard; every kind kills the archers that walk into it.</summary>
[JsonConverter(typeof(StrictEnumConverter<HazardKind>))]
public enum HazardKind
{
    [JsonStringEnumMemberName("spikes")]
    Spikes,

    [JsonStringEnumMemberName("fire")]
    Fire,

    [JsonStringEnumMemberName("saw")]
    Saw,
}
