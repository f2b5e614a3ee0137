using Engine.Core;
using Engine.Physics;
using GameCore;
using Statues;

namespace MusicGame;

/// <summary>
/// The end of the run: touched once, it stops the character at its spot, glides the camera to the finish point,
/// slides the boss in and hands the shots to the aimer. After each shot the counter drops; the level is won at
/// once when the boss is dead, one second after the last shot otherwise. There is no losing here.
/// </summary>
public sealed class FinishManager : Behaviour, IFinish
{
    /// <summary>Seconds from the last shot that did not kill the boss to the win.</summary>
    public const float WinAfterLastShot = 1f;

    /// <summary>
    /// The heap rehearsed at the level's build: about the blocks one landing throws off, and few enough to take
    /// about ten milliseconds.
    /// </summary>
    public const int RehearsedDebris = 48;

    public Transform? spawnAt;
    public Transform? showAt;
    public FinishAimer? aimer;
    public FinishSettings settings = new();
    public FinishProjectileSpawner? projectileSpawner;
    public AimingLine? line;
    public CameraPoint? camPoint;
    public Transform? playerPosition;

    // What follows a shot that counted, when its wait is over: the next aim, or the win after the last shot.
    private Countdown _afterShot;
    private bool _winAfterShot;
    private BossStatue? _statue;
    private bool _triggered;
    private bool _subscribed;
    private int _shotsLeft;

    // Made once: the trigger hands it to the boss's slide-in without making a delegate.
    private readonly Action _onBossShown;

    public FinishManager() => _onBossShown = OnBossShown;

    public bool IsTriggered => _triggered;

    public int ShotsLeft => _shotsLeft;

    public void Trigger()
    {
        if (_triggered)
        {
            return;
        }

        _triggered = true;
        UIContainer.UIManager.ShowFinish();
        UIContainer.FinishUIEffects.ShowPage(true);
        // The notes are over: their streak, praise and progress make room for the boss.
        UIContainer.NotesFeedback.Refresh();
        UIContainer.NotesProgressBar.Hide();
        SetupPlayer();
        _statue = GlobalContainer.FinishStatueSpawner.Show(settings.bossShowTime, spawnAt!, showAt!, _onBossShown);
        LevelContainer.CurrentStatue = _statue;
        GlobalContainer.CameraFollower.DoFollow = false;
        GlobalContainer.CameraPointMover.MoveToPoint(camPoint!, settings.cameraSetTime);
        projectileSpawner!.Spawn();
        SetShotsCount(LevelContainer.Stats.ShotsCountStat);
        Runtime.Current.GetOrAddSystem<FinishStatistics>().Started(_shotsLeft, BossIndex(), _statue.CalculateHealth());
    }

    /// <summary>Cancels the pending next aim or win; the level calls it when it is won.</summary>
    public void Stop() => _afterShot.Stop();

    /// <summary>Tears the finish down before the level scene goes; the boss goes back into hiding with its damage.</summary>
    public void Clear()
    {
        if (_subscribed)
        {
            aimer!.OnHitStatue -= OnHit;
            aimer.OnProjectileLaunched -= OnLaunched;
            _subscribed = false;
        }

        aimer!.Unsubscribe();
        UIContainer.FinishUIEffects.HidePage(true);
        projectileSpawner!.Clear();
        // The model goes back to its pool when the character goes with the scene (its manager's disable step):
        // taken away here, the character's lean routine would find no model in the frames before that.
        GlobalContainer.FinishStatueSpawner.Hide();
    }

    protected override void Start()
    {
        line!.Show(false);
        // The hidden line's points are made for the length it will show, so that the boss's arrival makes none.
        line.PathPercent = settings.trajectoryPercent;
        line.Recalculate();
        projectileSpawner!.Reserve(1 + LevelContainer.Player.container!.modelSpawner!.additionalModels.Count);
        // While the level is built nothing moves yet: the dynamics rehearse a heap of debris where the boss will
        // stand, on the blocks' reserved bodies, so that the fight's heap fills no pools mid-fight.
        Physics.World.RehearseHeap(RehearsedDebris, showAt!.Position);
        // Made now rather than when the boss arrives, so that the finish itself makes no delegates.
        aimer!.OnHitStatue += OnHit;
        aimer.OnProjectileLaunched += OnLaunched;
        _subscribed = true;
    }

    protected override void Update()
    {
        if (!_afterShot.Ended(Time.DeltaTime))
        {
            return;
        }

        if (_winAfterShot)
        {
            GlobalContainer.LevelManager.LoadedLevel!.Win();
            return;
        }

        BeginShot();
        SetCameraBack();
    }

    private static int BossIndex() => GlobalContainer.FinishStatueSpawner is FinishStatueSpawner spawner ? spawner.statues.CurrentLevel : 0;

    private void SetupPlayer()
    {
        var player = LevelContainer.Player;
        var container = player.container!;
        player.Stop();
        // The run is over: what the character's body feels (notes, gates, bombs, this finish) is done with, and
        // debris tumbling back through it would only raise contacts, each a list growing mid-fight.
        player.GameObject.GetComponent<Collider>()?.Enabled = false;
        foreach (var model in container.models)
        {
            model.Finish();
        }

        container.popularityDisplay!.Hide(anim: true);
        container.playerMover!.SetPositionRotation(playerPosition!);
    }

    private void OnBossShown()
    {
        line!.PathPercent = settings.trajectoryPercent;
        BeginShot();
    }

    private void BeginShot()
    {
        aimer!.Init(_statue!, settings, projectileSpawner!.GetFirst(), line!);
        aimer.BeginAiming();
    }

    private void OnLaunched()
    {
        projectileSpawner!.Spawn();
        Runtime.Current.GetOrAddSystem<FinishStatistics>().ShotThrown();
    }

    private void OnHit()
    {
        SetShotsCount(_shotsLeft - 1);
        if (_statue!.IsDead)
        {
            GlobalContainer.LevelManager.LoadedLevel!.Win();
            return;
        }

        _winAfterShot = _shotsLeft <= 0;
        _afterShot.Start(_winAfterShot ? WinAfterLastShot : settings.nextShotDelay);
    }

    private void SetShotsCount(int count)
    {
        _shotsLeft = count;
        LevelContainer.ShotsLeft = count;
        UIContainer.FinishUIEffects.UpdateShotsCount();
    }

    private void SetCameraBack()
    {
        GlobalContainer.CameraFollower.DoFollow = false;
        GlobalContainer.CameraPointMover.MoveToPoint(camPoint!, settings.cameraSetBackTime);
    }
}
