using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using GameCore;

namespace MusicGame;

/// <summary>Shows the shots left; it squeezes and springs back each time the count changes.</summary>
public sealed class ShotsCountUI : Component, IShotsCountUI
{
    public Label? text;
    public Transform? scalable;
    public float time = 0.12f;
    public float smallScale = 0.8f;

    private Sequence? _sequence;
    private int _shown = int.MinValue;

    public void Hide()
    {
    }

    public void Show()
    {
        scalable!.LocalScale = Vector3.One;
        SetText(LevelContainer.Stats.ShotsCountStat);
    }

    public void UpdateCount()
    {
        SetText(LevelContainer.ShotsLeft);
        _sequence?.Kill();
        scalable!.LocalScale = Vector3.One;
        _sequence = Tween.Sequence();
        _sequence.Append(scalable.TweenScale(smallScale, time));
        _sequence.Append(scalable.TweenScale(1f, time));
    }

    // A finish that began with no shots counts down to −1; the counter stops at 0.
    private void SetText(int count)
    {
        count = Math.Max(count, 0);
        if (count != _shown)
        {
            _shown = count;
            text!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
