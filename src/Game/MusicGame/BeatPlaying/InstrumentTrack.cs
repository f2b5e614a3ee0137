using Engine.Audio;

namespace MusicGame;

/// <summary>
/// One drum line of a level: beat points laid along the track spline, each with a note value, a percent, a
/// world position and the song time at which it is due; a point with a placeholder carries a note and a drum
/// hit, a point without one is a rest. The level tools build the points with the editing commands; a level
/// only sets the track up and reads them. Each track plays its hits on its own source.
/// </summary>
public sealed partial class InstrumentTrack : TrackBase
{
    /// <summary>Plays this track's drum hits.</summary>
    public AudioSource? source;

    /// <summary>Selected entry of <see cref="clips"/>.</summary>
    public int clipIndex;

    /// <summary>The drum sounds; entries 0 to 3 are the kick, hi-hat, snare and splash of the quick setters.</summary>
    public List<TrackClipData> clips = [];

    /// <summary>Selected entry of <see cref="possibleValues"/>.</summary>
    public int currentValueIndex;

    /// <summary>Selected point of the editing commands.</summary>
    public int currentPointIndex;

    /// <summary>How many points the repeat and remove-last commands act on.</summary>
    public int repeatPointsCount;
    public bool autoAddNote = true;
    public bool autoSetClip = true;

    /// <summary>New points get a placeholder (with the selected clip and a note) only when this is on.</summary>
    public bool autoAddHolder;
    public BeatsDataContainer? container;

    /// <summary>Sideways offset of every point, along the spline's right vector.</summary>
    public float sideOffset;

    /// <summary>Template of the placeholders the commands add.</summary>
    public NotePlaceHolder? placeHolderPrefab;

    /// <summary>Note values offered for new points, longest first.</summary>
    public List<float> possibleValues = [0.5f, 0.25f, 0.125f, 0.0625f];

    /// <summary>The beat points, in ascending order of percent.</summary>
    public List<PointData> points = [];

    private InstrumentTrackPlayer? _player;
    private NoteValueTable? _valueTable;

    public TrackClipData CurrentClip => clips[clipIndex];

    public PointData? LastPoint => points.Count > 0 ? points[^1] : null;

    /// <summary>Judges the points against the song, made by <see cref="Init"/>.</summary>
    public InstrumentTrackPlayer? Player => _player;

    /// <summary>The beat counters of the offered values, made by <see cref="Init"/>.</summary>
    public NoteValueTable? ValueTable => _valueTable;

    private float Bpm => container!.bpm;

    private float Hz => container!.Hz;

    /// <summary>Set-up at level start: the value counters at the song's rate (a value offered twice throws) and the player that judges the points.</summary>
    public override void Init(BeatsDataContainer container)
    {
        var hz = container.musicSource!.Clip!.Frequency;
        _valueTable = new NoteValueTable(possibleValues, hz, container.bpm);
        this.container = container;
        _player = GameObject.AddComponent<InstrumentTrackPlayer>();
        _player.Init(this, hz, source!, container.bpm);
        container.beatPlayers.Add(_player);
    }

    /// <summary>Selects the next longer value.</summary>
    public void NextValue() => currentValueIndex = GetCorrectedValueIndex(currentValueIndex - 1);

    /// <summary>Selects the next shorter value.</summary>
    public void PrevValue() => currentValueIndex = GetCorrectedValueIndex(currentValueIndex + 1);

    /// <summary>Selects <paramref name="value"/>, offering it first if it is new.</summary>
    public void SetValue(float value) => currentValueIndex = NoteValue.Offer(possibleValues, value);

    public float CurrentValue() => possibleValues[currentValueIndex];

    public int GetCorrectedValueIndex(int index) => IndexClamp.Of(index, possibleValues.Count);

    public void NextPoint() => currentPointIndex = IndexClamp.Of(currentPointIndex + 1, points.Count);

    public void PrevPoint() => currentPointIndex = IndexClamp.Of(currentPointIndex - 1, points.Count);

    public void SetFirstPoint() => currentPointIndex = 0;

    public void SetLastPoint() => currentPointIndex = points.Count - 1;

    public void CorrectPointIndex() => currentPointIndex = IndexClamp.Of(currentPointIndex, points.Count);

    public int CorrectClipIndex(int index) => IndexClamp.Of(index, clips.Count);

    public void CorrectClipIndex() => clipIndex = CorrectClipIndex(clipIndex);

    public bool CheckPointsValid() => points.Count > 0;
}
