using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// The bar that shows the kind and colour of the note expected next and pulses on the song's beat. The beat is read
/// from the music's playback position, so the pulse follows the song and not the frame clock. After each judged beat
/// point it shows the track's next note, brought in by how the judged one went: a right note bursts the pulse
/// entries out of the bar and flashes it in the right colour, a miss or a touched decoy crosses it and flashes it
/// in the wrong colour. With reduced motion the bar holds still: no beat pulse, spin or echoes; its flashes stay.
/// </summary>
public sealed class NextNoteDisplay : Behaviour, INoteResultListener
{
    /// <summary>Seconds a hide that is not immediate waits before the bar goes.</summary>
    public const float HideDelay = 1f;

    /// <summary>Authored: one entry per note kind, each kind once.</summary>
    public List<Data> data = [];

    /// <summary>What pulses on the beat.</summary>
    public Transform? scalable;

    /// <summary>Scale of the bar at the start and end of a beat pulse.</summary>
    public float scaleBeat = 1.1f;

    /// <summary>Turns the bar a full turn on some beats.</summary>
    public NoteBarRotator? barRotator;

    /// <summary>The cross shown on wrong results.</summary>
    public WrongNoteEffect? wrongNoteEffect;

    public NoteBarColorFlicker? colorFlicker;

    /// <summary>Images that slide out and fade when a note is collected.</summary>
    public List<NoteBarPulseEntry> pulseEntries = [];

    private readonly ScaleLegs _pulse = new();
    private readonly Dictionary<NoteSettings, NoteDisplayEntry> _table = new(ReferenceEqualityComparer.Instance);
    private NoteDisplayEntry? _currentModel;
    private AudioSource? _source;
    private int _beatCount;
    private float _beatScaleTime;
    private float _beatInterval;
    private Coroutine? _beatChecking;

    // Seconds left before a waiting hide; below 0 when none waits. Counted here: the last note's hide starts no routine.
    private float _hideIn = -1f;
    private bool _isHidden;
    private bool _pulses;

    /// <summary>The entry shown now.</summary>
    public NoteDisplayEntry? CurrentModel => _currentModel;

    /// <summary>Number of the next beat to pulse.</summary>
    public int BeatCount => _beatCount;

    /// <summary>Boot: every entry hidden and looked up by its kind; the last one counts as shown.</summary>
    public void Init()
    {
        _table.Clear();
        foreach (var entry in data)
        {
            _table.Add(entry.settings!, entry.model!);
            entry.model!.Hide();
            _currentModel = entry.model;
        }

        _isHidden = false;
    }

    /// <summary>
    /// Level set-up: the beat clock on <paramref name="source"/>, one pulse per note of <paramref name="beatValue"/>
    /// at <paramref name="bpm"/>, counted from the first such beat at or after the skipped start.
    /// </summary>
    /// <param name="skippedBeats">Beats (quarter notes) of the song skipped before the run starts.</param>
    public void InitBeatCounter(AudioSource source, float bpm, float beatValue, float skippedBeats)
    {
        _source = source;
        // A beat of no length (no tempo, or a beat value at or below zero) leaves the bar still.
        _pulses = bpm > 0f && beatValue > 0f;
        _beatInterval = _pulses ? NoteValue.BeatLengthSamples(bpm, source.Clip!.Frequency, beatValue) : 0f;
        _beatScaleTime = _pulses ? NoteValue.BeatLengthSeconds(bpm, beatValue) : 0f;
        _beatCount = _pulses ? (int)MathF.Ceiling(skippedBeats * NoteValue.MainBeatValue / beatValue) : 0;
        foreach (var entry in pulseEntries)
        {
            entry.Init(_beatScaleTime);
        }

        // A hide left waiting by the previous run must not hide this one's bar.
        CancelDelayedHide();
        _isHidden = false;
    }

    /// <summary>The run starts: the bar shows and pulses; a hide still waiting is called off.</summary>
    public void Show()
    {
        _isHidden = false;
        CancelDelayedHide();
        GameObject.SetActive(true);
        StopCoroutine(_beatChecking);
        _beatChecking = StartCoroutine(CheckingBeat());
    }

    /// <summary>Hides the bar, at once or after <see cref="HideDelay"/>; a second hide does nothing.</summary>
    public void Hide(bool now)
    {
        if (_isHidden)
        {
            return;
        }

        _isHidden = true;
        if (now)
        {
            CancelDelayedHide();
            HideNow();
        }
        else
        {
            _hideIn = HideDelay;
        }
    }

    /// <summary>Shows the entry of <paramref name="noteSettings"/> in <paramref name="color"/> in place of the current one.</summary>
    public void UpdateModel(NoteSettings noteSettings, NoteColor color)
    {
        _currentModel!.Hide();
        var entry = _table[noteSettings];
        entry.SetColor(color);
        entry.Show();
        _currentModel = entry;
    }

    /// <summary>The previous note was right: the next one pops in.</summary>
    public void UpdateModelCollected(NoteSettings noteSettings, NoteColor color)
    {
        if (!StillBar)
        {
            PulseEntries(_table[noteSettings].Icon, color);
        }

        UpdateModel(noteSettings, color);
        _currentModel!.ScaleUp();
        colorFlicker?.PlayCorrect();
    }

    /// <summary>The previous note was missed: the next one comes in quietly, under the wrong-note flash.</summary>
    public void UpdateModelMiss(NoteSettings noteSettings, NoteColor color)
    {
        UpdateModel(noteSettings, color);
        PlayWrong();
    }

    /// <summary>A wrong result: the bar is crossed and flashes in the wrong colour.</summary>
    public void PlayWrong()
    {
        wrongNoteEffect?.Play();
        colorFlicker?.PlayWrong();
    }

    /// <summary>
    /// Shows <paramref name="next"/> as <paramref name="mode"/> brings it in. A last note is shown once more while the bar
    /// hides after its delay; with no note at all the bar hides at once.
    /// </summary>
    public void ShowNext(in UpcomingNote next, NoteBarMode mode)
    {
        if (next.Kind is not { } kind)
        {
            Hide(true);
            return;
        }

        if (next.IsLast)
        {
            Hide(false);
        }

        var color = next.Color!;
        switch (mode)
        {
            case NoteBarMode.Show:
                UpdateModel(kind, color);
                break;
            case NoteBarMode.AfterMiss:
                UpdateModelMiss(kind, color);
                break;
            case NoteBarMode.AfterCollect:
                UpdateModelCollected(kind, color);
                break;
        }
    }

    public void OnNoteResult(in NoteResult result)
    {
        switch (result.Source)
        {
            case ResultSource.BeatPoint:
                ShowNext(result.Next, result.Correct ? NoteBarMode.AfterCollect : NoteBarMode.AfterMiss);
                break;
            case ResultSource.WrongNote:
                PlayWrong();
                break;
        }
    }

    protected override void Update()
    {
        _pulse.Step(Time.DeltaTime);
        if (_hideIn >= 0f)
        {
            _hideIn -= Time.DeltaTime;
            if (_hideIn <= 0f)
            {
                HideNow();
            }
        }
    }

    /// <summary>One pulse per beat: from the beat scale down to rest over half a beat and back up over the other half.</summary>
    private void PlayBeat()
    {
        if (StillBar)
        {
            _pulse.Stop();
            scalable!.LocalScale = Vector3.One;
            return;
        }

        var beatScale = new Vector3(scaleBeat);
        var half = _beatScaleTime * 0.5f;
        _pulse.Play(scalable!, beatScale, Vector3.One, half, beatScale, half);
        barRotator?.Beat(_beatScaleTime);
    }

    /// <summary>At most one pulse a frame: a count behind the music catches up one beat per frame.</summary>
    private IEnumerator CheckingBeat()
    {
        while (true)
        {
            if (_pulses && _beatInterval * _beatCount <= _source!.TimeSamples)
            {
                _beatCount++;
                PlayBeat();
            }

            yield return null;
        }
    }

    // Deactivating also ends the beat clock. A waiting hide also puts the bar back upright; an immediate one does not.
    private void HideNow()
    {
        var delayed = _hideIn >= 0f;
        _hideIn = -1f;
        foreach (var entry in pulseEntries)
        {
            entry.Refresh();
        }

        if (delayed)
        {
            barRotator?.Refresh();
        }

        GameObject.SetActive(false);
    }

    private void PulseEntries(Engine.Rendering.Sprite? icon, NoteColor color)
    {
        foreach (var entry in pulseEntries)
        {
            entry.SetImage(icon, color.UIColor);
            entry.Pulse();
        }
    }

    private static bool StillBar => GlobalContainer.Settings.Current.ReducedMotion;

    private void CancelDelayedHide() => _hideIn = -1f;

    /// <summary>One note kind and the entry that shows it.</summary>
    public sealed class Data
    {
        public NoteSettings? settings;
        public NoteDisplayEntry? model;
    }
}
