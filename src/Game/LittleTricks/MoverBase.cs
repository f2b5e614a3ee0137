using Engine.Core;

namespace LittleTricks;

/// <summary>A component that moves something and can be stopped where it is.</summary>
public abstract class MoverBase : Behaviour
{
    public abstract void Stop();
}
