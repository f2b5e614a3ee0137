using System.Globalization;
using Engine.Core;
using Engine.Splines;
using GameCore;

namespace Game.Tests.BeatPlaying.Testing;

/// <summary>
/// Checks the running-speed arithmetic on a spline: runs its own object from where it stands at
/// <see cref="moveSpeed"/> for <see cref="TestTime"/> seconds of frame time, then logs where it expected to end
/// and where it ended, and switches itself off.
/// </summary>
public sealed class TestMover : Behaviour
{
    public float moveSpeed;
    public SplinePath? spline;

    private double _startPercent;
    private double _currentPercent;
    private double _length;
    private float _time;
    private double _endPercent;
    private float _testTime = 1f;

    /// <summary>Seconds to run.</summary>
    public float TestTime
    {
        get => _testTime;
        set => _testTime = value;
    }

    public double CurrentPercent => _currentPercent;

    public double CalculateEndPercent(float time) => _startPercent + moveSpeed * time / _length;

    protected override void Awake()
    {
        _length = spline!.Length;
        _startPercent = spline.Project(Transform.Position).Percent;
        Dbg.Green(Format("Start percent: {0}", _startPercent * 100));
        Dbg.Green(Format("Length: {0}", _length));
        _endPercent = CalculateEndPercent(_testTime);
        Dbg.Green(Format("End percent {0}", _endPercent * 100));
    }

    protected override void Update()
    {
        if (_time > _testTime)
        {
            Dbg.Yellow(Format("End percent BEFORE: {0}", _endPercent * 100));
            Dbg.Yellow(Format("End percent ACTUAL: {0}", _currentPercent * 100));
            Enabled = false;
            return;
        }

        _currentPercent = CalculateEndPercent(_time);
        Transform.Position = spline!.EvaluatePosition(_currentPercent);
        _time += Time.DeltaTime;
    }

    private static string Format(string format, double value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
