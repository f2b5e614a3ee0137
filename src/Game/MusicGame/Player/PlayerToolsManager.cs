using Engine.Core;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>The character's hand for tools: a tool run into is switched on for it.</summary>
public sealed class PlayerToolsManager : Behaviour
{
    public PlayerComponentContainer? container;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Tool) && other.GameObject.GetComponent<ITool>() is { } tool)
        {
            tool.Activate(container!);
        }
    }
}
