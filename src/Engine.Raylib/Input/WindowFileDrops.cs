using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>Files dropped on the window from the desktop.</summary>
internal sealed class WindowFileDrops : IFileDropSource
{
    public void Poll(List<string> dropped)
    {
        if (Rl.IsFileDropped())
        {
            dropped.AddRange(Rl.GetDroppedFiles());
        }
    }
}
