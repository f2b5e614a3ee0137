using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// The popularity title and bar above the character: the current level's title in its colour, the bar filled with
/// the level's fill picture, a pulse when the level rises, and a grow-in and shrink-away when shown and hidden.
/// </summary>
public sealed class PopularityDisplay : Behaviour, IPopularityDisplay
{
    /// <summary>The display's root, scaled and switched as a whole.</summary>
    public GameObject? Block;
    public PopularityProgressBar? ProgBar;
    public PopDataRepository? PopData;
    public Label? Text;
    public float normalScale = 1f;
    public float showDuration = 0.3f;
    public float scaleDur = 0.15f;
    public float scaleUp = 1.25f;
    public float scaleDownDelay = 0.1f;

    private readonly ScaleLegs _pulse = new();

    public void UpdateData(PopData data)
    {
        Text!.Text = data.DisplayedName;
        Text.Color = data.color;
        ProgBar!.filling!.Sprite = data.fillSprite;
    }

    public void UpdateDataAnim(PopData data, bool up)
    {
        _pulse.Stop();
        var block = Block!.Transform;
        block.LocalScale = new Vector3(normalScale);
        UpdateData(data);
        if (up)
        {
            // Stepped here rather than tweened: a level-up allocates nothing.
            _pulse.Play(block, new Vector3(normalScale), new Vector3(scaleUp), scaleDur, new Vector3(normalScale), scaleDur, hold: scaleDownDelay);
        }
    }

    public void SetLowestLevel() => UpdateData(PopData!.popData[0]);

    public void Show(bool anim)
    {
        var block = Block!.Transform;
        block.KillTweens();
        _pulse.Stop();
        Block.SetActive(true);
        if (anim)
        {
            block.LocalScale = Vector3.Zero;
            block.TweenScale(normalScale, showDuration);
        }
        else
        {
            block.LocalScale = new Vector3(normalScale);
        }
    }

    /// <summary>At once the display goes off; animated it shrinks to nothing and stays on.</summary>
    public void Hide(bool anim)
    {
        var block = Block!.Transform;
        block.KillTweens();
        _pulse.Stop();
        block.LocalScale = new Vector3(normalScale);
        if (anim)
        {
            // Stepped like the pulse, not tweened: the finish hides the display without allocating.
            _pulse.Play(block, new Vector3(normalScale), Vector3.Zero, showDuration);
        }
        else
        {
            Block.SetActive(false);
        }
    }

    protected override void Update() => _pulse.Step(Time.DeltaTime);
}
