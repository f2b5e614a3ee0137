namespace Content.Sounds;

/// <summary>The harmonic series an oscillator starts from before its low-pass.</summary>
internal enum Waveform
{
    Sine,

    /// <summary>Odd harmonics falling as 1/n²: soft and flute-like.</summary>
    Triangle,

    /// <summary>Every harmonic at 1/n: the brightest, for bass, pads and leads.</summary>
    Saw,

    /// <summary>Odd harmonics at 1/n: hollow, for plucks.</summary>
    Square,
}

/// <summary>An oscillator's tone: a waveform's harmonics through a one-pole low-pass at <see cref="CutoffHz"/>.</summary>
internal readonly record struct Timbre(Waveform Shape, float CutoffHz);
