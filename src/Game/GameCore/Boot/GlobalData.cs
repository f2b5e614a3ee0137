namespace GameCore;

/// <summary>Run-wide values: level progress (kept by the save and the level manager) and the running level's settings.</summary>
public static class GlobalData
{
    public static int LevelIndex { get; set; }

    public static int LevelsPassed { get; set; }

    public static int StartPopularityLevel { get; set; }

    public static int StartFame { get; set; }

    public static int MaxFameIndex { get; set; } = 3;

    public static float RunAnimationMultiplier { get; set; } = 1f;

    public static float BeatsBeforeProgBar { get; set; } = 4f;

    public static float CrystalMultiplier { get; set; } = 1f;

    /// <summary>Back to the values of a fresh app start (tests and a new run in one process).</summary>
    public static void Reset()
    {
        LevelIndex = 0;
        LevelsPassed = 0;
        StartPopularityLevel = 0;
        StartFame = 0;
        MaxFameIndex = 3;
        RunAnimationMultiplier = 1f;
        BeatsBeforeProgBar = 4f;
        CrystalMultiplier = 1f;
    }
}

/// <summary>Tag names compared on trigger contacts.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Follower = "Follower";
    public const string Robber = "Robber";
    public const string Tool = "Tool";
    public const string Note = "Note";
}

/// <summary>Base of the sideways-move settings of the character.</summary>
public class SlideMoveSettings
{
    public float MinMove;
    public float MaxOffset;
    public float sideMoveSpeedBuild;
    public float sideMoveSpeedEditor;

    public float SideMoveSpeed => sideMoveSpeedBuild;
}

/// <summary>Animator keys of the character's and followers' states and triggers, hashed once.</summary>
public static class AnimationHashes
{
    public static readonly int RunKey = Engine.Animation.Animator.StringToHash("Run");
    public static readonly int IdleKey = Engine.Animation.Animator.StringToHash("Idle");
    public static readonly int BeatKey = Engine.Animation.Animator.StringToHash("Beat");
}
