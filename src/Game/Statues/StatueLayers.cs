namespace Statues;

/// <summary>The physics layer of statue blocks: the finish's ray casts and overlap tests look at it alone.</summary>
public static class StatueLayers
{
    public const int Statue = 8;

    public static int Mask => Engine.Physics.LayerMask.Of(Statue);
}
