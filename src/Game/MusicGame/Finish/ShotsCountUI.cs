using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>Shows the shots left; it squeezes and springs back each time the count changes.</summary>
public sealed class ShotsCountUI : Behaviour, IShotsCountUI
{
    public Label? text;
    public Transform? scalable;
    public float time = 0.12f;
    public float smallScale = 0.8f;

    // The count drops every shot: its texts are made with the page (more shots than any upgrade gives included),
    // not in the finish.
    private readonly CountTexts _texts = new(string.Empty, prepared: 32);

    private readonly ScaleLegs _squeeze = new();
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
        _squeeze.Play(scalable!, Vector3.One, new Vector3(smallScale), time, Vector3.One, time);
    }

    protected override void Update() => _squeeze.Step(Time.DeltaTime);

    // A finish that began with no shots counts down to −1; the counter stops at 0.
    private void SetText(int count)
    {
        count = Math.Max(count, 0);
        if (count != _shown)
        {
            _shown = count;
            text!.Text = _texts.Get(count);
        }
    }
}
