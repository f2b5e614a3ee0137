using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameCore;

namespace MusicGame;

/// <summary>The money a landing earned, popping up where it landed and shrinking away.</summary>
public sealed class RewardEffect : Component
{
    public ScalePop? pop;
    public Label? text;
    public MainConfig? mainConfig;

    // Every landing shows a count: the texts are kept, not built each time.
    private static readonly CountTexts Texts = new("+");

    /// <summary>The amount shown last.</summary>
    public int Amount { get; private set; }

    public void PlayAt(Vector2 screenPos, int amount)
    {
        GameObject.SetActive(true);
        // Anchored at the canvas's lower-left corner, so canvas units from there are screen pixels over the scale.
        GetComponent<RectTransform>()!.AnchoredPosition = screenPos / GetComponentInParent<Canvas>()!.ScaleFactor;
        Amount = amount;
        text!.Text = Texts.Get(amount);
        pop!.Play(0f, 1f, mainConfig!.popUpTime, 0f, mainConfig.fadeOutTime, mainConfig.fadeOutDelay);
    }
}
