using Engine.Core;
using Engine.Hosting;
using GameCore;

namespace MusicGame;

/// <summary>
/// The level driver of every level scene: publishes the level's tuning values and objects, starts the run,
/// ends it with a win once, and tidies up before the scene goes. Each system of the run adds its own steps
/// here, in a fixed order.
/// </summary>
public sealed class RunnerLevel : Level
{
    public float scoreMultiplier;
    public float crystalMultiplier = 1f;
    public float runAnimationSpeed = 1f;
    public float beatsBeforeProgBar = 4f;
    public bool showNoteDisplay = true;
    public BeatManager? beatManager;
    public Engine.Splines.SplinePath? moveSpline;
    public Transform? spawnPoint;
    public PlayerManager? playerPrefab;
    public Transform? finishPoint;
    /// <summary>The track's finish; a bare test track may have none.</summary>
    public FinishManager? finish;
    public SplineTrackPartsManager? trackPartsManager;

    private PlayerManager? _player;
    private bool _win;
    private RunMilestones? _milestones;

    public bool IsWon => _win;

    public override void Init()
    {
        GlobalData.BeatsBeforeProgBar = beatsBeforeProgBar;
        GlobalData.RunAnimationMultiplier = runAnimationSpeed;
        GlobalData.CrystalMultiplier = crystalMultiplier;
        LevelContainer.ScoreMultiplier = scoreMultiplier;
        MoneyCounter.LevelMoney.Value = 0;
        GlobalContainer.PopularityLimits.Set();
        GlobalContainer.ParentService.DefaultParent = Transform;
        GlobalContainer.BeatManager = beatManager!;
        GlobalContainer.TrackPartsManager = trackPartsManager!;
        Runtime.Current.GetOrAddSystem<TrackCompanyStatistics>().BeginLevel(trackPartsManager!);
        GlobalContainer.PopularityManager.RefreshLevel();
        SpawnPlayer();
        UIContainer.UIManager.ShowStart();
        _milestones = Runtime.Current.GetOrAddSystem<RunMilestones>();
        _milestones.MarkReady();
        // The character's bar is written, so it comes after the character is published.
        GlobalContainer.PopularityManager.RefreshProgress();
        LevelContainer.Stats = _player!.container!.stats!;
        GlobalContainer.UpgradesRepository.ApplyAll(LevelContainer.Stats);
        GlobalContainer.PopularityManager.StartPlayingForCurrent();
        beatManager!.Init();
        GlobalContainer.NextNoteDisplay.Hide(true);
        UIContainer.NotesFeedback.Refresh();
        InitProgressBar();
        // Every judged note's effect lands on the character.
        _player.container.collector?.ReserveLandings(beatManager.NoteCount());
        MakeRoomForTheTrack(_player.container);
    }

    public override void StartLevel()
    {
        UIContainer.UIManager.ShowProgress();
        GlobalContainer.InputManager.IsEnabled = true;
        _player!.Activate();
        beatManager!.StartPlaying();
        if (showNoteDisplay)
        {
            GlobalContainer.NextNoteDisplay.Show();
        }

        UIContainer.NotesProgressBar.Show();
        // Built in the background since the start page showed; from here on play makes nothing of it.
        GlobalContainer.FinishStatueSpawner.CompleteStatue();
        _milestones!.BeginRun();
    }

    public override void Win()
    {
        if (_win)
        {
            return;
        }

        _win = true;
        // The run is over: the frames of play that the report measures end here, at the win page.
        _milestones?.EndRun();
        GlobalContainer.NextNoteDisplay.Hide(true);
        UIContainer.NotesFeedback.Refresh();
        UIContainer.NotesProgressBar.Hide();
        finish?.Stop();
        if (finish is { IsTriggered: true })
        {
            Engine.Core.Runtime.Current.GetOrAddSystem<FinishStatistics>().Won();
        }

        UIContainer.UIManager.ShowWin();
    }

    /// <summary>The song and the note player stop and the finish is torn down before the scene goes.</summary>
    public override void Unload()
    {
        beatManager!.StopPlaying();
        GlobalContainer.NotePlayer.Stop();
        finish?.Clear();
    }

    /// <summary>Empty, hidden until the run starts, counting the notes of this level's tracks.</summary>
    private void InitProgressBar()
    {
        var bar = UIContainer.NotesProgressBar;
        var spline = moveSpline!;
        // A level without a finish runs to the end of its track.
        var end = finishPoint is { } point ? spline.Project(point.Position).Percent : 1d;
        bar.SetTrackBounds(spline.Project(spawnPoint!.Position).Percent, end);
        bar.SetNoteCount(beatManager!.NoteCount());
        bar.Hide();
    }

    /// <summary>
    /// What the track can hand the character mid-run has its place made now: every fan can join the party, and
    /// every magnet and everything one pulls can ride at the magnet's point.
    /// </summary>
    private void MakeRoomForTheTrack(PlayerComponentContainer character)
    {
        var parts = trackPartsManager!.parts;
        character.partyManager?.party.EnsureCapacity(parts.Count(entry => entry.part is FollowerBlockPart));
        character.magnetPosition?.ReserveChildren(parts.Count(entry => entry.part is MagnetBlockPart || entry.part.MagnetTarget is not null));
    }

    private void SpawnPlayer()
    {
        var arguments = new SpawnArgs().AddParent(Transform).AddPosition(spawnPoint!.Position).AddPrefab(playerPrefab!);
        _player = GlobalContainer.SpawnService.SpawnFor<PlayerManager>(arguments);
        _player.container!.moveSpline = moveSpline;
        _player.Spawn();
        LevelContainer.Player = _player;
    }
}
