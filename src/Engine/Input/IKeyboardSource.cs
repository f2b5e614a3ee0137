namespace Engine.Input;

/// <summary>A keyboard, asked once a frame which keys went down or up since the last time.</summary>
public interface IKeyboardSource
{
    /// <summary>Reports, in the order they happened, the key presses and releases since the last poll.</summary>
    void Poll(KeyboardReport report);
}
