namespace MusicGame;

/// <summary>One beat counter per note value of a track, all advanced together by the song position.</summary>
public sealed class NoteValueTable
{
    public readonly Dictionary<float, NoteValue> table = [];

    /// <summary>A value listed twice is an authoring error and throws.</summary>
    public NoteValueTable(IReadOnlyList<float> values, float hz, float bpm)
    {
        for (var i = 0; i < values.Count; i++)
        {
            table.Add(values[i], new NoteValue(values[i], hz, bpm));
        }
    }

    /// <summary>Advances every counter to <paramref name="timeSamples"/> and tells whether <paramref name="val"/>'s counter entered a new interval.</summary>
    public bool CheckPlay(float val, float timeSamples)
    {
        var result = false;
        foreach (var (key, noteValue) in table)
        {
            var entered = noteValue.CheckNextBeatCashed(timeSamples);
            if (key == val)
            {
                result = entered;
            }
        }

        return result;
    }
}
