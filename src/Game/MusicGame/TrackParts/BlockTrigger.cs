using Engine.Core;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>A trigger at the end of a track block that reports, once, that the character passed it.</summary>
public sealed class BlockTrigger : Behaviour
{
    public Collider? collider;
    public bool isPassed;
    public Action? onPassed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPassed || !other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }

        collider!.Enabled = false;
        isPassed = true;
        onPassed?.Invoke();
    }
}
