namespace Content.Sounds;

/// <summary>
/// Each distinct note of a score (instrument, pitch, length, pan) rendered once at full velocity, side by side in
/// one buffer. A song repeats its notes many times over, so the mix only scales and adds these copies.
/// </summary>
internal sealed class NoteTakes
{
    private readonly int[] _offsets;
    private readonly int[] _lengths;
    private readonly float[] _samples;

    private NoteTakes(List<Note> shapes)
    {
        _offsets = new int[shapes.Count];
        _lengths = new int[shapes.Count];
        var total = 0;
        for (var i = 0; i < shapes.Count; i++)
        {
            _offsets[i] = total;
            _lengths[i] = 2 * (shapes[i].End - shapes[i].Start);
            total += _lengths[i];
        }

        _samples = new float[total];
        Parallel.For(0, shapes.Count, i => NoteRenderer.Render(shapes[i], _samples.AsSpan(_offsets[i], _lengths[i])));
    }

    /// <summary>Renders the distinct notes of <paramref name="notes"/>; <paramref name="takeOfNote"/> maps each note to its take.</summary>
    public static NoteTakes Render(IReadOnlyList<Note> notes, out int[] takeOfNote)
    {
        var index = new Dictionary<Note, int>();
        var shapes = new List<Note>();
        takeOfNote = new int[notes.Count];
        for (var i = 0; i < notes.Count; i++)
        {
            var shape = notes[i] with { Start = 0, Velocity = 1f };
            if (!index.TryGetValue(shape, out var take))
            {
                take = shapes.Count;
                index.Add(shape, take);
                shapes.Add(shape);
            }

            takeOfNote[i] = take;
        }

        return new NoteTakes(shapes);
    }

    /// <summary>The interleaved stereo samples of take <paramref name="take"/>, from its note's first frame.</summary>
    public ReadOnlySpan<float> Take(int take) => _samples.AsSpan(_offsets[take], _lengths[take]);
}
