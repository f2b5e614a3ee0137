using System.Numerics;
using GameCore;

namespace MusicGame;

/// <summary>The page over the finish: the shots counter and the reward pop-up of each landing.</summary>
public sealed class FinishUIEffectsPage : UIPage
{
    public RewardEffect? effect;
    public ShotsCountUI? shotsCountUI;

    public override void ShowPage(bool fast)
    {
        base.ShowPage(fast);
        shotsCountUI!.Show();
    }

    public void UpdateShotsCount() => shotsCountUI!.UpdateCount();

    /// <summary>The amount shown is the reward cut to a whole number; the money counters get it whole.</summary>
    public void PlayEffect(Vector3 position, float reward)
    {
        var screen = GlobalContainer.MainCamera.WorldToScreenPoint(position);
        effect!.PlayAt(new Vector2(screen.X, screen.Y), (int)reward);
    }
}
