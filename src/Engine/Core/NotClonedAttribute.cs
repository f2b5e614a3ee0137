namespace Engine.Core;

/// <summary>Marks a component field that a clone does not copy: the clone keeps what its constructor set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
