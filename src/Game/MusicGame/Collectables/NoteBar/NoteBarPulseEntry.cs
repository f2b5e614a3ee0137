using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace MusicGame;

/// <summary>
/// An image that slides out of the bar and fades when a note is collected. Several entries with different delays
/// and distances make a staggered burst. The delay runs on real time, so a slowed game still bursts at once.
/// </summary>
public sealed class NoteBarPulseEntry : Behaviour
{
    /// <summary>The part that slides along x, from where it rests.</summary>
    public RectTransform? movable;
    public Image? image;

    /// <summary>Share of the pulse time waited before sliding.</summary>
    public float delayFraction;

    /// <summary>Slide length in canvas units along x.</summary>
    public float distance;

    private float _pulseTime = 1f;
    private float _startX;
    private float _elapsed;
    private bool _startKnown;
    private PulseStage _stage;

    private enum PulseStage
    {
        Idle,
        Waiting,
        Sliding,
    }

    public bool IsSliding => _stage == PulseStage.Sliding;

    /// <summary>An entry's pulse lasts half of <paramref name="pulseTime"/>, the length of one display beat.</summary>
    public void Init(float pulseTime)
    {
        _pulseTime = pulseTime * 0.5f;
        RememberStart();
    }

    public void SetImage(Sprite? sprite, Color color)
    {
        image!.Color = color;
        image.Sprite = sprite;
    }

    /// <summary>Back at rest, hidden.</summary>
    public void Refresh()
    {
        RememberStart();
        _stage = PulseStage.Idle;
        SetX(_startX);
        image!.Enabled = false;
    }

    /// <summary>Starts again from rest: hidden until the delay has passed, then slides and fades.</summary>
    public void Pulse()
    {
        Refresh();
        _elapsed = 0f;
        _stage = PulseStage.Waiting;
    }

    protected override void Update()
    {
        switch (_stage)
        {
            case PulseStage.Waiting:
                _elapsed += Time.UnscaledDeltaTime;
                if (_elapsed >= _pulseTime * delayFraction)
                {
                    _elapsed = 0f;
                    _stage = PulseStage.Sliding;
                    image!.Enabled = true;
                    Slide();
                }

                break;
            case PulseStage.Sliding:
                _elapsed += Time.DeltaTime;
                if (_elapsed >= _pulseTime)
                {
                    Refresh();
                    break;
                }

                Slide();
                break;
        }
    }

    private void Slide()
    {
        var t = Mathf.Clamp01(_elapsed / _pulseTime);
        SetX(_startX + t * distance);
        image!.Color = image.Color.WithAlpha(1f - t);
    }

    private void RememberStart()
    {
        if (!_startKnown)
        {
            _startX = movable!.AnchoredPosition.X;
            _startKnown = true;
        }
    }

    private void SetX(float x) => movable!.AnchoredPosition = movable.AnchoredPosition with { X = x };
}
