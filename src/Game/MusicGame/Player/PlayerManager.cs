using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>The spawned character's driver: prepares it at spawn, sets it running at level start, stops it at the end.</summary>
public sealed class PlayerManager : Behaviour
{
    public PlayerComponentContainer? container;

    /// <summary>After the level has given the container its move spline: model, camera and placement on the spline.</summary>
    public void Spawn()
    {
        var holder = container!;
        holder.modelSpawner!.Init();
        holder.popularityDisplay!.Hide(anim: false);
        var cameraTarget = holder.cameraTarget!;
        cameraTarget.Init();
        var follower = GlobalContainer.CameraFollower;
        follower.SetTarget(cameraTarget, setToPos: true);
        follower.DoFollow = true;
        GlobalContainer.MainCamera.Enabled = true;
        holder.playerMover!.Init();
    }

    /// <summary>The run starts: the popularity display from the lowest level, steering on, running, and wrong notes caught.</summary>
    public void Activate()
    {
        var display = container!.popularityDisplay!;
        display.SetLowestLevel();
        display.Show(anim: true);
        var mover = container.playerMover!;
        mover.IsEnabled = true;
        mover.GrabControl();
        container.collector!.IsEnabled = true;
    }

    /// <summary>The run ends: steering off, and the song clock no longer runs the character on.</summary>
    public void Stop()
    {
        container!.playerMover!.IsEnabled = false;
        GlobalContainer.BeatManager.StopMoving();
    }

    /// <summary>The model belongs to the pool, not to this character: it goes back before the character goes.</summary>
    protected override void OnDisable() => container!.modelSpawner!.Clear();
}
