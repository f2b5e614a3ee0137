using Engine.Core;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>Starts the finish when the character runs into it.</summary>
public sealed class FinishTrigger : Behaviour
{
    public FinishManager? _finishManager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player))
        {
            _finishManager!.Trigger();
        }
    }
}
