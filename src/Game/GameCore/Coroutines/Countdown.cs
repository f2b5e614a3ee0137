namespace GameCore;

/// <summary>
/// A wait in game seconds counted down by its owner's update: for steps that recur every shot or hit, where a
/// routine and its closure would be made anew each time.
/// </summary>
public struct Countdown
{
    private float _left;
    private bool _running;

    public readonly bool IsRunning => _running;

    public void Start(float seconds)
    {
        _left = seconds;
        _running = true;
    }

    public void Stop() => _running = false;

    /// <summary>Counts <paramref name="deltaTime"/> off; true once, in the update where the wait runs out.</summary>
    public bool Ended(float deltaTime)
    {
        if (!_running)
        {
            return false;
        }

        _left -= deltaTime;
        if (_left > 0f)
        {
            return false;
        }

        _running = false;
        return true;
    }
}
