using Engine.Core;
using Engine.Splines;
using GameCore;

namespace MusicGame;

/// <summary>
/// Runs the character along the level's track by song time: each move advances its spline percent by the
/// running speed times the song seconds, so it reaches every beat point when the song does, and stalls when the
/// song stalls. The percent is not clamped; the run is stopped at the finish.
/// </summary>
public sealed class SplineBeatBasedMover : BeatBasedMover
{
    private SplinePath? _spline;
    private float _length;
    private double _currentPercent;
    private double _startPercent;
    private PlayerMover? _player;
    private BeatsDataContainer? _container;
    private RunStatistics? _statistics;

    public double CurrentPercent => _currentPercent;

    /// <summary>Where the run starts: the percent onto which the container's start position projects.</summary>
    public double StartPercent => _startPercent;

    /// <summary>After the character has been spawned: places it at the start of the run.</summary>
    public void Init(BeatsDataContainer container)
    {
        _container = container;
        _spline = container.spline;
        _startPercent = _spline!.Project(container.startPosition!.Position).Percent;
        _currentPercent = _startPercent;
        _length = (float)_spline.Length;
        _player = LevelContainer.Player.container!.playerMover;
        _statistics = Runtime.Current.GetOrAddSystem<RunStatistics>();
        MoveTo(0f);
    }

    /// <summary>The percent the character reaches at song time <paramref name="songSamples"/>, by the same running speed.</summary>
    public double PercentAt(double songSamples) => _startPercent + _container!.moveSpeed * (songSamples / _container.Hz) / _length;

    public override void MoveTo(float timeDelta)
    {
        // The step in single precision, the sum in double: long runs keep their precision.
        var step = _container!.moveSpeed * timeDelta / _length;
        _currentPercent += step;
        _player!.SetPosOnSpline(_currentPercent);
        _statistics!.Moved(_currentPercent);
    }
}
