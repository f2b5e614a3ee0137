namespace Engine.Raylib;

/// <summary>Holds each frame to the game's wished frame rate. Done here rather than by the native library so the host can measure a frame's own work apart from the wait.</summary>
internal static class FramePacer
{
    /// <summary>Waits out the rest of a frame that took <paramref name="workSeconds"/>; a rate of 0 or less runs unpaced.</summary>
    public static void WaitRest(double workSeconds, int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            return;
        }

        var rest = 1.0 / targetFrameRate - workSeconds;
        if (rest > 0.0)
        {
            Rl.WaitTime(rest);
        }
    }
}
