using Engine.Core;

namespace GameCore;

/// <summary>The start page's hint that the character is steered by swiping: a hand gliding between two marks.</summary>
public sealed class StartSwipeTutor : Behaviour
{
    public SimpleTutorHand? hand;
    public Transform? p1;
    public Transform? p2;

    public void Begin() => hand!.MoveBetweenTwoPoints(p1!.Position, p2!.Position);

    public void End() => hand!.Stop();
}
