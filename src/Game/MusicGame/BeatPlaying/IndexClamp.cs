namespace MusicGame;

/// <summary>The editing selections' clamp of an index to a list.</summary>
public static class IndexClamp
{
    /// <summary>0 below the list, the last index above it; an empty list gives −1 for any index from 0 up.</summary>
    public static int Of(int index, int count) => index < 0 ? 0 : index > count - 1 ? count - 1 : index;
}
