using System.Text.Json.Serialization;

namespace ArcherClan.Engine;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
