using Engine.Audio;

namespace Content.Sounds;

/// <summary>A synthesized level song: the stereo backing track (no drums) and where its sections and the run fall.</summary>
public sealed class Song
{
    internal Song(SongRequest request, SongPlan plan, AudioClip clip)
    {
        Request = request;
        Grid = plan.Grid;
        Sections = plan.Form.Sections;
        Key = plan.Key.Name;
        VerseProgression = plan.Verse.Name;
        ChorusProgression = plan.Chorus.Name;
        Clip = clip;
    }

    public SongRequest Request { get; }

    public AudioClip Clip { get; }

    public TempoGrid Grid { get; }

    public IReadOnlyList<SongSection> Sections { get; }

    /// <summary>The key, such as "D major".</summary>
    public string Key { get; }

    /// <summary>The intro's and verses' chords, such as "I–V–vi–IV".</summary>
    public string VerseProgression { get; }

    /// <summary>The chords of the choruses and the outro.</summary>
    public string ChorusProgression { get; }

    public double RunStartSeconds => Request.SkippedBeats * Grid.SecondsPerBeat;

    public double RunEndSeconds => RunStartSeconds + Request.RunSeconds;

    public double Seconds => Clip.Length;

    public override string ToString() =>
        $"{Key}, {Grid.Bpm} bpm, verse {VerseProgression}, chorus {ChorusProgression}, {Sections[^1].EndBar} bars, {Seconds:0.0} s";
}
