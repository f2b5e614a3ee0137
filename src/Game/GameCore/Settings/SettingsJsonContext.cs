using System.Text.Json.Serialization;
using Engine.Input;

namespace GameCore;

/// <summary>The settings file's JSON, generated at build time: keys by their names in code, enums by name.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(Key))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
