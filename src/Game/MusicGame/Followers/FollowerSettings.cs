using Engine.Mathematics;

namespace MusicGame;

/// <summary>How a follower joins and how its label reads.</summary>
public sealed class FollowerSettings
{
    /// <summary>Seconds to walk to the follow point.</summary>
    public float approachTime = 0.6f;

    /// <summary>Seconds to turn to the party's heading.</summary>
    public float turnTime = 0.25f;
    public Color noColor = Color.FromHex(0xD7263D);
    public Color yesColor = Color.FromHex(0x3BB273);
}

/// <summary>Where the party walks: the follow point lies this far along the character's forward (behind when negative).</summary>
public sealed class PlayerPartySettings
{
    public float zOffset = -2.5f;
}

/// <summary>What a follower follows: whether the party runs, and the transform it keeps its place by.</summary>
public interface IFollowerTarget
{
    bool IsMoving { get; }

    Engine.Core.Transform FollowTarget { get; }
}
