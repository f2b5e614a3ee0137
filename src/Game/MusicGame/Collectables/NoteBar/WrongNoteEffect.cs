using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace MusicGame;

/// <summary>
/// A cross over the bar on a wrong result: shown for <see cref="showTime"/> seconds of real time, turning half a
/// turn in the first half. Playing again starts it over.
/// </summary>
public sealed class WrongNoteEffect : Behaviour
{
    public Image? image;
    public float showTime = 0.5f;

    private float _elapsed;
    private bool _working;

    public bool IsShown => _working;

    public void Play()
    {
        _elapsed = 0f;
        _working = true;
        image!.Enabled = true;
        image.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Hidden and still.</summary>
    public void Stop()
    {
        _working = false;
        image!.Enabled = false;
    }

    protected override void Update()
    {
        if (!_working)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= showTime)
        {
            Stop();
            return;
        }

        // With reduced motion the cross stands still.
        var turn = GameCore.GlobalContainer.Settings.Current.ReducedMotion ? 0f : showTime > 0f ? Mathf.Clamp01(_elapsed / (showTime * 0.5f)) : 1f;
        image!.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f * turn);
    }
}
