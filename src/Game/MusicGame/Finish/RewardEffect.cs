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

    /// <summary>Rewards whose texts are made before any fight: more than a landing of the richest boss earns.</summary>
    private const int PreparedRewards = 512;

    // Every landing shows a count: the texts are kept, not built each time, and the likely ones made up front.
    private static readonly CountTexts Texts = new("+", PreparedRewards);

    // Grows, waits, then shrinks away: fields, not a tween sequence made at every landing.
    private readonly ScaleLegs _scale = new();
    private Countdown _shrink;

    /// <summary>The amount shown last.</summary>
    public int Amount { get; private set; }

    // The texts are made at the first touch of the class's statics: here, at boot, not at the first landing.
    protected override void Awake() => Texts.Get(0);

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
