namespace Engine.Audio;

/// <summary>A clip scheduled to start on another clip's timeline (<see cref="AudioSource.PlayScheduled"/>); the default is none.</summary>
public readonly record struct ScheduledHit(int Slot, int Serial)
{
    /// <summary>Serials start at 1, so the default handle stands for no hit.</summary>
    public bool IsScheduled => Serial > 0;
}
