using Engine.Core;

namespace MusicGame;

/// <summary>The trigger the character runs into to visit a fan.</summary>
public sealed class FollowerTrigger : Behaviour
{
    public PlayerFollower? follower;

    public PlayerFollower? GetFollower() => follower;
}
