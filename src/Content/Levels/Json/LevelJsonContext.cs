using System.Text.Json;
using System.Text.Json.Serialization;
using Content.Levels.TrackObjects;

namespace Content.Levels.Json;

/// <summary>
/// The level file's contract, generated at build time. Reading is strict: every field must be there and named
/// once, nothing unknown may stand beside them, and no value is null where the record does not allow it. Each
/// kind of track object brings its own contract beside its record.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    NewLine = "\n",
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false,
    AllowOutOfOrderMetadataProperties = true,
    Converters = [typeof(FloatField), typeof(DoubleField), typeof(IntegerField), typeof(SwitchField), typeof(TextField), typeof(PointConverter)])]
[JsonSerializable(typeof(LevelFile))]
// The items of value lists, which the generator does not look into.
[JsonSerializable(typeof(System.Numerics.Vector3))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(BeatPoint))]
[JsonSerializable(typeof(DecoyNote))]
[JsonSerializable(typeof(TrackObject))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
