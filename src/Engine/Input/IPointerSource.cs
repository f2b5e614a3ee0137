namespace Engine.Input;

/// <summary>A pointer device (a mouse, a touch screen, a script), asked once a frame what happened since the last time.</summary>
public interface IPointerSource
{
    /// <summary>Reports, in the order they happened, the moves and the press and release transitions since the last poll.</summary>
    void Poll(PointerReport report);
}
