using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>Time since this process started, the measure of how long a player waited for the game.</summary>
public static class ProcessClock
{
    public static TimeSpan SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
