using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace MusicGame;

/// <summary>
/// How far through the level's notes the run is: the fill grows by one share for every judged beat point,
/// moving there over <see cref="fillTime"/>, and stands exactly full once the last note is judged. It is part of
/// the run's display, shown while a run lasts, not a page of its own.
/// </summary>
public sealed class NotesProgressBar : Behaviour, INoteResultListener
{
    /// <summary>Filled horizontally, from the left.</summary>
    public Image? progBarFill;
    public float fillTime = 0.25f;

    private int _noteCount;
    private int _judged;
    private float _from;
    private float _target;
    private float _elapsed;
    private double _startPercent;
    private double _lengthPercent;

    /// <summary>The fill shown now.</summary>
    public float Fill => progBarFill!.FillAmount;

    /// <summary>The fill the bar is moving to.</summary>
    public float Target => _target;

    public double StartPercent => _startPercent;

    public double LengthPercent => _lengthPercent;

    public void Show() => GameObject.SetActive(true);

    /// <summary>The fill ends on its target at once; hidden, the bar still counts the notes judged.</summary>
    public void Hide()
    {
        progBarFill!.FillAmount = _target;
        GameObject.SetActive(false);
    }

    /// <summary>Level set-up: the spline range of the run; the fill empties.</summary>
    public void SetTrackBounds(double startPercent, double endPercent)
    {
        _startPercent = startPercent;
        _lengthPercent = endPercent - startPercent;
        SetFill(0f);
    }

    /// <summary>Level set-up: the notes its tracks hold; none judged yet.</summary>
    public void SetNoteCount(int noteCount)
    {
        _noteCount = noteCount;
        _judged = 0;
        SetFill(0f);
    }

    public void OnNoteResult(in NoteResult result)
    {
        if (result.Source != ResultSource.BeatPoint || _noteCount <= 0)
        {
            return;
        }

        _judged = Math.Min(_judged + 1, _noteCount);
        _from = progBarFill!.FillAmount;
        // The last note fills it exactly, whatever the rounding of the shares before it.
        _target = _judged == _noteCount ? 1f : (float)_judged / _noteCount;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (progBarFill!.FillAmount == _target)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var t = fillTime > 0f ? Mathf.Clamp01(_elapsed / fillTime) : 1f;
        progBarFill.FillAmount = t >= 1f ? _target : Mathf.Lerp(_from, _target, t);
    }

    private void SetFill(float fill)
    {
        _from = fill;
        _target = fill;
        progBarFill!.FillAmount = fill;
    }
}
