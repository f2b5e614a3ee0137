using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace MusicGame;

/// <summary>
/// The popularity bar: a fill image moved to a new value over <see cref="changeTime"/> seconds, from the value it
/// shows at that moment. The fill is stepped once per frame by the bar itself, so a run of notes allocates nothing.
/// </summary>
public sealed class PopularityProgressBar : Behaviour, IProgressBar
{
    public float changeTime = 0.25f;
    public Image? filling;

    private float _currentVal;
    private float _start;
    private float _end;
    private float _time;
    private float _elapsed;
    private bool _changing;
    private int _startFrame;

    /// <summary>The value shown now.</summary>
    public float Value => _currentVal;

    public void SetProgress(float val)
    {
        filling!.FillAmount = val;
        _currentVal = val;
    }

    public void UpdateProgress(float val)
    {
        _start = _currentVal;
        _end = val;
        _time = changeTime;
        _elapsed = 0f;
        _changing = true;
        _startFrame = Time.FrameCount;
        Step();
    }

    protected override void Update()
    {
        // The first step ran in the call that started the fill.
        if (_changing && Time.FrameCount != _startFrame)
        {
            Step();
        }
    }

    private void Step()
    {
        if (_elapsed >= _time)
        {
            SetProgress(_end);
            _changing = false;
            return;
        }

        SetProgress(_start + Mathf.Clamp01(_elapsed / _time) * (_end - _start));
        _elapsed += Time.DeltaTime;
    }
}
