namespace Engine.Input;

/// <summary>Where files dropped on the game come from (the window), asked once a frame.</summary>
public interface IFileDropSource
{
    /// <summary>Adds the paths of the files dropped since the last poll.</summary>
    void Poll(List<string> dropped);
}
