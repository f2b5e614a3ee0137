using GameCore;

namespace MusicGame;

/// <summary>The finish's two formulas: how far a landing breaks blocks, and what the blocks it caught earn.</summary>
public static class FinishCalculator
{
    /// <summary>The radius, in world units: damage × (popularity level + 1) ÷ the boss's level.</summary>
    public static float CalculateHitDamage() =>
        HitRadius(LevelContainer.Stats.DamageStat, GlobalContainer.PopularityManager.CurrentLevel, LevelContainer.CurrentStatue.Settings.Level);

    public static float HitRadius(float damage, int popularityLevel, int bossLevel) => damage * (popularityLevel + 1) / bossLevel;

    public static float CalculateReward(int hitCount) => LevelContainer.CurrentStatue.Settings.RewardPerPiece * hitCount;
}
