using System.Diagnostics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// The moments a host measures a run by, told by the game: when it is first ready for the player (its start page
/// is up), and the span of play from the player starting a run to the run's end. A host reads them to time the
/// start and to tell which frames were played.
/// </summary>
public sealed class RunMilestones : EngineSystem
{
    /// <summary>When the game was first ready for the player (a <see cref="Stopwatch"/> timestamp); null before.</summary>
    public long? ReadyAt { get; private set; }

    /// <summary>A run is being played: begun and not yet ended.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Runs begun so far.</summary>
    public int RunsBegun { get; private set; }

    /// <summary>The game shows what the player starts from; only the first call counts.</summary>
    public void MarkReady() => ReadyAt ??= Stopwatch.GetTimestamp();

    /// <summary>The player started a run.</summary>
    public void BeginRun()
    {
        IsPlaying = true;
        RunsBegun++;
    }

    /// <summary>The run is over (its end page is next); ending a run that is not playing does nothing.</summary>
    public void EndRun() => IsPlaying = false;
}
