using Engine.Core;
using Engine.Splines;
using GameCore;

namespace MusicGame;

/// <summary>The character's hub of shared references: its components, settings, models and the level's move spline.</summary>
public sealed class PlayerComponentContainer : Component
{
    /// <summary>The character's finish stats (a shared settings asset; upgrades write into it).</summary>
    public PlayerStats? stats;
    public PlayerMover? playerMover;

    /// <summary>Catches wrong notes, and holds where every note's burst lands on the character.</summary>
    public NotesCollector? collector;

    /// <summary>The popularity title and bar above the character.</summary>
    public IPopularityDisplay? popularityDisplay;
    public IProgressBar? progressBar;
    public PlayerModelSpawner? modelSpawner;

    /// <summary>Plays on the character when an upgrade is bought.</summary>
    public PlayerUpgradeEffect? upgradeEffect;
    public SimpleCameraFollowTarget? cameraTarget;

    /// <summary>Where a picked-up magnet rides, and what it pulls lands.</summary>
    public Transform? magnetPosition;
    public PlayerMoverSettings? moveSettings;

    /// <summary>The fans who joined, and the visits to those who wait.</summary>
    public PlayerFollowersManager? partyManager;

    /// <summary>Every model that runs and idles with the character; the current model first.</summary>
    public List<IPlayerModel> models = [];

    /// <summary>The trailing models the mover keeps in step, nearest first.</summary>
    public List<IMovableModel> movableModels = [];

    /// <summary>The visible model; its transform is the one leaned and turned.</summary>
    public PlayerModel? currentModel;

    /// <summary>The level's track, set by the level right after the character is spawned.</summary>
    public SplinePath? moveSpline;
}
