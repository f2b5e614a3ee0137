using Engine.Core;

namespace MusicGame;

/// <summary>A level tool: stands copies of a template along the track and moves a range of them sideways.</summary>
public sealed class OnTrackSpawner : Behaviour
{
    /// <summary>How many copies after the selected one <see cref="ApplyOffsets"/> and <see cref="RemoveN"/> act on.</summary>
    public int moveCount;
    public GameObject? prefab;
    public int countToSpawn;
    public float startPercent;
    public float spacingInUnits;

    /// <summary>Sideways, along the spline's right vector.</summary>
    public float offset;

    /// <summary>Up, along the spline's up vector.</summary>
    public float verticalOffset;
    public List<Data> spawned = [];
    public BeatsDataContainer? container;

    /// <summary>The selected copy.</summary>
    public int currentIndex;

    /// <summary>Stands <see cref="countToSpawn"/> copies from <see cref="startPercent"/>, <see cref="spacingInUnits"/> apart, and selects the first.</summary>
    public void SpawnN()
    {
        var spline = container!.spline!;
        var step = spacingInUnits / (float)spline.Length;
        var first = spawned.Count;
        for (var i = 0; i < countToSpawn; i++)
        {
            double percent = startPercent + step * i;
            var sample = spline.Evaluate(percent);
            var copy = Instantiate(prefab!, sample.Position, sample.Rotation, Transform);
            spawned.Add(new Data { instance = copy, percent = percent });
        }

        currentIndex = CorrectIndex(first);
    }

    /// <summary>Moves the selected copy and the next <see cref="moveCount"/> to the current offsets.</summary>
    public void ApplyOffsets()
    {
        var spline = container!.spline!;
        for (var i = currentIndex; i < RangeEnd(); i++)
        {
            var entry = spawned[i];
            var sample = spline.Evaluate(entry.percent);
            entry.instance!.Transform.Position = sample.Position + sample.Right * offset + sample.Up * verticalOffset;
            entry.offset = offset;
        }
    }

    /// <summary>Removes the range <see cref="ApplyOffsets"/> acts on, from its end.</summary>
    public void RemoveN()
    {
        for (var i = RangeEnd() - 1; i >= currentIndex; i--)
        {
            DestroyImmediate(spawned[i].instance);
            spawned.RemoveAt(i);
        }

        CorrectCurrentIndex();
    }

    public void ClearAll()
    {
        foreach (var entry in spawned)
        {
            DestroyImmediate(entry.instance);
        }

        spawned = [];
    }

    public void ClearNulls() => spawned.RemoveAll(static entry => !IsAlive(entry.instance));

    public void NextPoint() => currentIndex = CorrectIndex(currentIndex + 1);

    public void PrevPoint() => currentIndex = CorrectIndex(currentIndex - 1);

    public void CorrectCurrentIndex() => currentIndex = CorrectIndex(currentIndex);

    public int CorrectIndex(int index) => IndexClamp.Of(index, spawned.Count);

    private int RangeEnd() => Math.Min(spawned.Count, currentIndex + moveCount + 1);

    /// <summary>One standing copy with its percent and sideways offset.</summary>
    public sealed class Data
    {
        public GameObject? instance;
        public double percent;
        public float offset;
    }
}
