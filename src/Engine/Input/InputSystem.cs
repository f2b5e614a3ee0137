using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The pointer, keyboard and dropped files of a runtime, read from their sources at the start of every frame, before physics and
/// updates, so that every behaviour sees the same state for the whole frame. Without a source a device stays idle.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly List<string> _dropped = [];

    public Pointer Pointer { get; } = new();

    public Keyboard Keyboard { get; } = new();

    /// <summary>The pointer device: the window's mouse, or a <see cref="ScriptedPointer"/> in headless runs.</summary>
    public IPointerSource? PointerSource { get; set; }

    public IKeyboardSource? KeyboardSource { get; set; }

    /// <summary>Files dropped on the window: none in headless runs unless a test gives a source.</summary>
    public IFileDropSource? FileDropSource { get; set; }

    /// <summary>The paths of the files dropped this frame.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    protected internal override void BeginFrame()
    {
        Pointer.BeginFrame();
        PointerSource?.Poll(new PointerReport(Pointer));
        Pointer.EndFrameReport();
        Keyboard.BeginFrame();
        KeyboardSource?.Poll(new KeyboardReport(Keyboard));
        _dropped.Clear();
        FileDropSource?.Poll(_dropped);
    }
}
