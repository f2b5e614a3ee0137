namespace GameCore;

/// <summary>The money owned in all (<see cref="TotalMoney"/>) and the money earned in the level being played (<see cref="LevelMoney"/>).</summary>
public static class MoneyCounter
{
    /// <summary>Loaded and saved with the game; raised by earnings, lowered by purchases.</summary>
    public static ReactiveProperty<float> TotalMoney { get; } = new();

    /// <summary>Zero at boot and at the start of every level; raised by earnings.</summary>
    public static ReactiveProperty<float> LevelMoney { get; } = new();

    /// <summary>Earnings: both counters grow, total first.</summary>
    public static void AddBoth(float val)
    {
        TotalMoney.Value += val;
        LevelMoney.Value += val;
    }
}
