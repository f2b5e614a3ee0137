namespace Content.Import.Analysis;

/// <summary>The four note kinds a beat can become, numbered as the game's drum clips are.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(System.Text.Json.Serialization.JsonStringEnumConverter<DrumKind>))]
public enum DrumKind
{
    Kick = 0,
    HiHat = 1,
    Snare = 2,
    Splash = 3,
}
