namespace Content.Levels;

/// <summary>The sound of a level's band: which voices the synthesizer plays the song's parts on.</summary>
public enum SongFeel
{
    /// <summary>Soft saw pads, square keys and a warm saw lead.</summary>
    SunrisePop,

    /// <summary>Bright, wide detuned saws and a sharp arpeggio.</summary>
    NeonSynth,

    /// <summary>A growling bass, hollow square chords and a biting square lead, as of guitars.</summary>
    DesertRock,

    /// <summary>Dark triangles and sines, slow attacks, long echoes.</summary>
    RainLofi,

    /// <summary>A huge wide pad, a bright lead and a full bass.</summary>
    StadiumAnthem,
}
