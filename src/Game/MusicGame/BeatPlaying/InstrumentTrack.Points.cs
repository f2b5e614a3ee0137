namespace MusicGame;

public sealed partial class InstrumentTrack
{
    /// <summary>Appends a point one value after the last (at the run's start for the first), with accessories.</summary>
    public PointData AddPointToEnd() => AppendPoint(accessories: true);

    public void AddPoints(int count)
    {
        for (var i = 0; i < count; i++)
        {
            AddPointToEnd();
        }
    }

    /// <summary>Appends a rest.</summary>
    public PointData AddEmptyPointEnd() => AppendPoint(accessories: false);

    public void AddEmptyPoints(int count)
    {
        for (var i = 0; i < count; i++)
        {
            AddEmptyPointEnd();
        }
    }

    /// <summary>Inserts a point (a rest when <paramref name="empty"/>) after the selected one and pushes the later points along.</summary>
    public void InsertHere(bool empty)
    {
        CorrectPointIndex();
        var point = CreatePoint(currentPointIndex, accessories: !empty);
        var at = currentPointIndex + 1;
        points.Insert(at, point);
        for (var i = at + 1; i < points.Count; i++)
        {
            AdjustAt(i);
        }

        currentPointIndex = at;
        SortList();
        UpdateSamplesToPlay();
    }

    /// <summary>Removes a point and its placeholder; the later points close up behind their predecessors.</summary>
    public void RemovePointAt(int index)
    {
        points[index].RemoveHolder();
        points.RemoveAt(index);
        for (var i = 0; i < points.Count; i++)
        {
            AdjustAt(i);
        }

        CorrectPointIndex();
        SortList();
    }

    public void RemoveCurrentPoint()
    {
        if (points.Count > 0)
        {
            RemovePointAt(currentPointIndex);
        }
    }

    public void RemoveAllPoints()
    {
        while (points.Count > 0)
        {
            RemovePointAt(points.Count - 1);
        }
    }

    /// <summary>
    /// Appends copies of the points from <paramref name="startIndex"/> to <paramref name="endIndex"/> (clamped):
    /// their values, their clips (each copied into the selected clip entry) and their rests.
    /// </summary>
    public void RepeatFromTo(int startIndex, int endIndex)
    {
        if (points.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(startIndex), "There are no points to repeat.");
        }

        var end = IndexClamp.Of(endIndex, points.Count);
        var start = IndexClamp.Of(startIndex, points.Count);
        for (var i = start; i <= end; i++)
        {
            var original = points[i];
            SetValue(original.value);
            if (original.holder is { } holder)
            {
                clips[clipIndex] = holder.overrideClip;
            }

            var copy = AddPointToEnd();
            if (original.isEmpty)
            {
                copy.RemoveHolder();
            }
        }

        UpdateSamplesToPlay();
    }

    public void RepeatLastPoints()
    {
        var count = repeatPointsCount;
        if (points.Count >= count)
        {
            RepeatFromTo(points.Count - count, points.Count - 1);
        }
    }

    public void RemoveLastPoints()
    {
        var count = repeatPointsCount;
        if (points.Count < count)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            SetLastPoint();
            RemovePointAt(currentPointIndex);
        }
    }

    /// <summary>Gives the selected point the current value and re-places the points from it on; lengths in samples follow only <see cref="UpdateDataForAll"/>.</summary>
    public void UpdateCurrentPointValue()
    {
        CorrectPointIndex();
        points[currentPointIndex].value = CurrentValue();
        for (var i = currentPointIndex; i < points.Count; i++)
        {
            AdjustAt(i);
        }

        UpdateSamplesToPlay();
    }

    public void UpdatePointValue(PointData point)
    {
        point.value = CurrentValue();
        for (var i = currentPointIndex; i < points.Count; i++)
        {
            AdjustAt(i);
        }
    }

    /// <summary>Re-places a point one value of its predecessor after it; a first point (or one not in the list) stays.</summary>
    public void AdjustPosition(PointData point) => AdjustAt(points.IndexOf(point));

    public void MoveAllByCurrentValue(bool forward)
    {
        var distance = GetDistanceInPercent(ValueDistance(CurrentValue()));
        foreach (var point in points)
        {
            var percent = forward ? point.percent + distance : point.percent - distance;
            point.UpdatePosition(GetPosition(percent, sideOffset));
            point.percent = percent;
        }
    }

    /// <summary>Re-places every point where it projects, at the current <see cref="sideOffset"/>.</summary>
    public void UpdateOffsets()
    {
        foreach (var point in points)
        {
            point.UpdatePosition(GetPosition(GetPercent(point.position), sideOffset));
        }
    }

    /// <summary>
    /// Places every point where the character will be when the song reaches it: the run's start plus the
    /// running speed times the point's song time. Placeholders go on the centre line; their slots add their offsets.
    /// </summary>
    public void AdjustForSpeed()
    {
        var start = GetPercent(container!.startPosition!.Position);
        var length = (float)Spline.Length;
        foreach (var point in points)
        {
            point.UpdatePosition(Spline, start + point.samplesToPlay / Hz * container.moveSpeed / length);
        }
    }

    /// <summary>Recomputes every length in samples from its value, then every due time.</summary>
    public void UpdateDataForAll()
    {
        foreach (var point in points)
        {
            point.beatLengthInSamples = NoteValue.SamplesPerValue(point.value, Hz, Bpm);
        }

        UpdateSamplesToPlay();
    }

    public void SortList()
    {
        points.Sort(static (a, b) => a.percent.CompareTo(b.percent));
        SortChildren();
    }

    /// <summary>Orders the placeholders among their siblings as their points stand.</summary>
    public void SortChildren()
    {
        var sibling = 0;
        foreach (var point in points)
        {
            if (!point.isEmpty)
            {
                point.holder!.Transform.SetSiblingIndex(sibling++);
            }
        }
    }

    private PointData AppendPoint(bool accessories)
    {
        SetLastPoint();
        var point = CreatePoint(currentPointIndex, accessories);
        points.Add(point);
        SetLastPoint();
        return point;
    }

    /// <summary>A point one value of point <paramref name="prevIndex"/> after it, due when the points up to it have played.</summary>
    private PointData CreatePoint(int prevIndex, bool accessories)
    {
        currentValueIndex = GetCorrectedValueIndex(currentValueIndex);
        var value = CurrentValue();
        var previousValue = GetPrevValue(prevIndex);
        var basePercent = GetPrevPercent(prevIndex);
        var distance = GetDistanceInPercent(ValueDistance(previousValue));
        var percent = points.Count == 0 ? basePercent : basePercent + distance;
        var point = new PointData(
            value,
            percent,
            GetPosition(percent, sideOffset),
            NoteValue.SamplesPerValue(value, Hz, Bpm),
            SumOfLengths(prevIndex + 1));
        if (accessories)
        {
            AddAccessories(point);
        }

        return point;
    }

    private void AdjustAt(int index)
    {
        if (index <= 0)
        {
            return;
        }

        var previous = points[index - 1];
        var percent = previous.percent + GetDistanceInPercent(ValueDistance(previous.value));
        points[index].UpdatePosition(GetPosition(percent, sideOffset));
        points[index].percent = percent;
    }

    private void UpdateSamplesToPlay()
    {
        var sum = 0f;
        foreach (var point in points)
        {
            point.samplesToPlay = sum;
            sum += point.beatLengthInSamples;
        }
    }

    private float SumOfLengths(int count)
    {
        var sum = 0f;
        for (var i = 0; i < count; i++)
        {
            sum += points[i].beatLengthInSamples;
        }

        return sum;
    }
}
