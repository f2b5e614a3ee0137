using GameCore;

namespace MusicGame;

/// <summary>Fires the gate rows as the song passes their due times: at most one row a frame, in order, each once.</summary>
public sealed class GatePlayer : BeatPlayer
{
    private List<GatesSpawner.Data>? _points;
    private int _currentIndex;

    /// <summary>Rows fired so far.</summary>
    public int CurrentIndex => _currentIndex;

    public void Init(List<GatesSpawner.Data> points)
    {
        _points = points;
        Dbg.Green("inited gates player");
    }

    public override void UpdateBeat(int timeSamples)
    {
        if (_currentIndex >= _points!.Count)
        {
            return;
        }

        var row = _points[_currentIndex];
        if (row.samplesToPlay < timeSamples)
        {
            _currentIndex++;
            row.pack.Play();
        }
    }
}
