using System.Numerics;

namespace Content.Sounds;

/// <summary>
/// Turns a score into interleaved stereo samples: its distinct notes are rendered once (<see cref="NoteTakes"/>),
/// then the frames are cut into fixed chunks mixed in parallel. Each chunk adds its notes in one fixed order, so
/// the result is the same on any number of threads.
/// </summary>
internal static class ScoreRenderer
{
    private const int ChunkFrames = 8192;

    /// <summary>Renders every note to its end: the samples last until the final release has faded.</summary>
    public static float[] Render(Score score) => Render(score.Notes, 1);

    /// <summary>Renders notes placed in frames, lasting at least <paramref name="frames"/> and until the final release has faded.</summary>
    public static float[] Render(IReadOnlyList<Note> notes, int frames)
    {
        foreach (var note in notes)
        {
            frames = Math.Max(frames, note.End);
        }

        return Mix([.. notes], frames);
    }

    /// <summary>Renders exactly <paramref name="frames"/> frames that loop: what rings past the end sounds at the start.</summary>
    public static float[] RenderLoop(Score score, int frames)
    {
        var notes = new List<Note>(score.Notes.Count * 2);
        foreach (var note in score.Notes)
        {
            notes.Add(note);
            if (note.End > frames)
            {
                notes.Add(note.ShiftedBy(-frames));
            }
        }

        return Mix([.. notes], frames);
    }

    private static float[] Mix(Note[] notes, int frames)
    {
        Array.Sort(notes, static (a, b) => a.Start.CompareTo(b.Start));
        var takes = NoteTakes.Render(notes, out var takeOfNote);
        var longest = 0;
        foreach (var note in notes)
        {
            longest = Math.Max(longest, note.End - note.Start);
        }

        var stereo = new float[frames * 2];
        var chunks = (frames + ChunkFrames - 1) / ChunkFrames;
        Parallel.For(0, chunks, chunk =>
        {
            var from = chunk * ChunkFrames;
            var to = Math.Min(frames, from + ChunkFrames);
            for (var i = FirstStartingFrom(notes, from - longest); i < notes.Length && notes[i].Start < to; i++)
            {
                var note = notes[i];
                var begin = Math.Max(from, note.Start);
                var end = Math.Min(to, note.End);
                if (begin < end)
                {
                    var source = takes.Take(takeOfNote[i]).Slice(2 * (begin - note.Start), 2 * (end - begin));
                    AddScaled(stereo.AsSpan(2 * begin, 2 * (end - begin)), source, note.Velocity);
                }
            }
        });
        return stereo;
    }

    private static void AddScaled(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        var vectors = destination.Length / Vector<float>.Count;
        for (var v = 0; v < vectors; v++)
        {
            var at = v * Vector<float>.Count;
            (new Vector<float>(destination[at..]) + new Vector<float>(source[at..]) * gain).CopyTo(destination[at..]);
        }

        for (var i = vectors * Vector<float>.Count; i < destination.Length; i++)
        {
            destination[i] += source[i] * gain;
        }
    }

    private static int FirstStartingFrom(Note[] notes, int frame)
    {
        int low = 0, high = notes.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (notes[middle].Start < frame)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
