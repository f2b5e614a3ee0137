namespace Engine.Input;

/// <summary>
/// One button or key: held or not, and the transitions since the frame began. A press while held or a release
/// while up is no transition (a device that lost focus may report either).
/// </summary>
internal struct ButtonState
{
    public bool IsDown { get; private set; }

    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    public void BeginFrame()
    {
        WasPressed = false;
        WasReleased = false;
    }

    /// <summary>True when this was a transition.</summary>
    public bool Press()
    {
        if (IsDown)
        {
            return false;
        }

        IsDown = true;
        WasPressed = true;
        return true;
    }

    public void Release()
    {
        if (!IsDown)
        {
            return;
        }

        IsDown = false;
        WasReleased = true;
    }
}
