namespace Content.Sounds;

/// <summary>A major key by its tonic's pitch class (0 = C): its scale degrees, triads and pentatonic notes.</summary>
internal readonly record struct MusicalKey(int Tonic)
{
    private static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] PentatonicSteps = [0, 2, 4, 7, 9];
    private static readonly string[] NoteNames = ["C", "Db", "D", "Eb", "E", "F", "Gb", "G", "Ab", "A", "Bb", "B"];

    public string Name => $"{NoteNames[Tonic]} major";

    /// <summary>The pitch class of scale degree <paramref name="degree"/> (0 = tonic; wraps past the seventh).</summary>
    public int PitchClass(int degree) => (Tonic + MajorSteps[degree % MajorSteps.Length]) % 12;

    /// <summary>The diatonic triad built on <paramref name="degree"/>.</summary>
    public Chord Triad(int degree) => new(PitchClass(degree), PitchClass(degree + 2), PitchClass(degree + 4));

    public bool IsPentatonic(int pitchClass) => Array.IndexOf(PentatonicSteps, Pitch.ClassOf(pitchClass - Tonic)) >= 0;
}

/// <summary>Three pitch classes: root, third and fifth.</summary>
internal readonly record struct Chord(int Root, int Third, int Fifth)
{
    /// <summary>The three tones placed as close to <paramref name="centre"/> as each can be, low to high.</summary>
    public int[] Voicing(int centre)
    {
        int[] tones = [Pitch.Nearest(Root, centre), Pitch.Nearest(Third, centre), Pitch.Nearest(Fifth, centre)];
        Array.Sort(tones);
        return tones;
    }

    /// <summary>The chord tone closest to <paramref name="midi"/>, other than <paramref name="avoid"/> (a pitch class) if given.</summary>
    public int Nearest(int midi, int avoid = -1)
    {
        var best = int.MinValue;
        foreach (var pitchClass in (ReadOnlySpan<int>)[Root, Third, Fifth])
        {
            var candidate = Pitch.Nearest(pitchClass, midi);
            if (pitchClass != avoid && (best == int.MinValue || Math.Abs(candidate - midi) < Math.Abs(best - midi)))
            {
                best = candidate;
            }
        }

        return best;
    }

    public bool Contains(int pitchClass)
    {
        var pc = Pitch.ClassOf(pitchClass);
        return pc == Root || pc == Third || pc == Fifth;
    }
}

internal static class Pitch
{
    public static int ClassOf(int midi) => ((midi % 12) + 12) % 12;

    /// <summary>The MIDI note of <paramref name="pitchClass"/> closest to <paramref name="centre"/> (the lower on a tie).</summary>
    public static int Nearest(int pitchClass, int centre)
    {
        var up = ClassOf(pitchClass - centre);
        return up <= 6 ? centre + up : centre + up - 12;
    }

    /// <summary>The MIDI note of <paramref name="pitchClass"/> in the octave starting at <paramref name="lowest"/>.</summary>
    public static int InOctaveFrom(int pitchClass, int lowest) => lowest + ClassOf(pitchClass - lowest);
}
