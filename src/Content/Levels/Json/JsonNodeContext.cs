using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Content.Levels.Json;

/// <summary>Writes an older level file's tree once it is brought up to date.</summary>
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class JsonNodeContext : JsonSerializerContext;
