using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>
/// The contracts of the asset files. Strict: unknown fields, missing required fields, nulls where none is allowed and
/// repeated fields are errors; names are matched exactly (camelCase, or the name the field has in the game).
/// Optional members with a default other than zero have setters, not init: the generated reader passes every init
/// member it did not find as zero, which would lose the default (a missing Scale would read as (0, 0, 0)).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    WriteIndented = true,
    Converters = [typeof(Vector3ArrayConverter), typeof(FiniteSingleConverter), typeof(PaletteColorConverter)])]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(PieceFile))]
[JsonSerializable(typeof(GameConstantFile))]
[JsonSerializable(typeof(CoinsFile))]
[JsonSerializable(typeof(PaletteFile))]
[JsonSerializable(typeof(PaletteSettingsFile))]
[JsonSerializable(typeof(PaletteLoopFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
