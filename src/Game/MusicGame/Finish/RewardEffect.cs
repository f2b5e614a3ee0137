using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>The money a landing earned, popping up where it landed and shrinking away.</summary>
public sealed class RewardEffect : Behaviour
{
    public Transform? scaleTarget;
    public Label? text;
    public MainConfig? mainConfig;

    // Every landing shows a count: the texts are kept, not built each time.
    private static readonly CountTexts Texts = new("+");

    // Grows, waits, then shrinks away: fields, not a tween sequence made at every landing.
    private readonly ScaleLegs _scale = new();
    private Countdown _shrink;

    /// <summary>The amount shown last.</summary>
    public int Amount { get; private set; }

    public void PlayAt(Vector2 screenPos, int amount)
    {
        GameObject.SetActive(true);
        // Anchored at the canvas's lower-left corner, so canvas units from there are screen pixels over the scale.
        GetComponent<RectTransform>()!.AnchoredPosition = screenPos / GetComponentInParent<Canvas>()!.ScaleFactor;
        Amount = amount;
        text!.Text = Texts.Get(amount);
        _scale.Play(scaleTarget!, Vector3.Zero, Vector3.One, mainConfig!.popUpTime);
        _shrink.Start(mainConfig.popUpTime + mainConfig.fadeOutDelay);
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        _scale.Step(deltaTime);
        if (_shrink.Ended(deltaTime))
        {
            _scale.Play(scaleTarget!, Vector3.One, Vector3.Zero, mainConfig!.fadeOutTime);
        }
    }
}
