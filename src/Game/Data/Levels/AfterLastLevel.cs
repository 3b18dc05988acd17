using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>What the game plays after the last level file.</summary>
[JsonConverter(typeof(StrictEnumConverter<AfterLastLevel>))]
public enum AfterLastLevel
{
    /// <summary>Levels built from the pieces by the generator, each proven winnable before it is played.</summary>
    [JsonStringEnumMemberName("generated")]
    Generated,

    /// <summary>The level files again, from loopLevelsFrom on, in a cycle.</summary>
    [JsonStringEnumMemberName("loop")]
    Loop,
}
