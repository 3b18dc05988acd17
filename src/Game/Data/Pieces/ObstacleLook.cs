using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>How an obstacle box is drawn; every look blocks walking the same way.</summary>
[JsonConverter(typeof(StrictEnumConverter<ObstacleLook>))]
public enum ObstacleLook
{
    [JsonStringEnumMemberName("wall")]
    Wall,

    [JsonStringEnumMemberName("rock")]
    Rock,

    [JsonStringEnumMemberName("tree")]
    Tree,

    [JsonStringEnumMemberName("crate")]
    Crate,
}
