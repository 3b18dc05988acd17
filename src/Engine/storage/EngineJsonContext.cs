using System.Text.Json.Serialization;

namespace ArcherClan.Engine;

[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
