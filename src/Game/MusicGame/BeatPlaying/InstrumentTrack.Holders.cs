namespace MusicGame;

public sealed partial class InstrumentTrack
{
    public void SetKick() => SelectClip(0);

    public void SetHH() => SelectClip(1);

    public void SetSnare() => SelectClip(2);

    public void SetSplash() => SelectClip(3);

    /// <summary>Gives the selected point the selected clip.</summary>
    public void SetCurrentClip()
    {
        CorrectClipIndex();
        CorrectPointIndex();
        SetClipToPointIndex(currentPointIndex);
    }

    /// <summary>Copies the selected clip into the placeholder of every point that is not a rest.</summary>
    public void SetClipToAll()
    {
        CorrectClipIndex();
        foreach (var point in points)
        {
            SetClipOnly(point, CurrentClip);
        }
    }

    /// <summary>Gives the selected clip to at most <paramref name="count"/> points from the selected one on.</summary>
    public void SetSameClipsCount(int count)
    {
        var end = Math.Min(points.Count, currentPointIndex + count);
        for (var i = currentPointIndex; i < end; i++)
        {
            SetCurrentClipToPoint(points[i]);
        }
    }

    public void SetClipToPointIndex(int index) => SetCurrentClipToPoint(points[index]);

    public void SetCurrentClipToPoint(PointData point)
    {
        CorrectClipIndex();
        SetClipAndHolder(point, CurrentClip);
    }

    /// <summary>Gives the point's placeholder the clip, first adding a placeholder (and a note, with <see cref="autoAddNote"/>) to a rest.</summary>
    public void SetClipAndHolder(PointData point, in TrackClipData clip)
    {
        if (point.holder is null)
        {
            AddHolderTo(point);
            if (autoAddNote)
            {
                AddNoteTo(point);
            }
        }

        point.holder!.overrideClip.Copy(clip);
    }

    public static void SetClipOnly(PointData point, in TrackClipData clip)
    {
        if (!point.isEmpty && point.holder is { } holder)
        {
            holder.overrideClip.Copy(clip);
        }
    }

    /// <summary>With <see cref="autoAddHolder"/>: a placeholder, the selected clip (<see cref="autoSetClip"/>) and a note (<see cref="autoAddNote"/>).</summary>
    public void AddAccessories(PointData point)
    {
        if (!autoAddHolder)
        {
            return;
        }

        AddHolderTo(point);
        if (autoSetClip)
        {
            SetCurrentClipToPoint(point);
        }

        if (autoAddNote)
        {
            AddNoteTo(point);
        }
    }

    /// <summary>Stands a new placeholder (a copy of <see cref="placeHolderPrefab"/>) at the point, replacing any old one.</summary>
    public void AddHolderTo(PointData point)
    {
        var holder = Instantiate(placeHolderPrefab!, Transform);
        holder.Transform.Position = point.position;
        holder.spline = container!.spline;
        point.AddHolder(holder, clearOld: true);
    }

    /// <summary>Places a random note template in the point's slot; rests get none.</summary>
    public static void AddNoteTo(PointData point)
    {
        if (point.isEmpty)
        {
            return;
        }

        var slot = point.holder!.spawner!;
        slot.SpawnRandom();
        slot.SpawnCurrent();
    }

    public void AddNoteToCurrent()
    {
        if (points.Count > 0)
        {
            AddNoteTo(points[currentPointIndex]);
        }
    }

    public void AddHolderToCurrent()
    {
        var point = points[currentPointIndex];
        if (autoAddNote)
        {
            AddNoteTo(point);
        }

        if (autoSetClip)
        {
            SetCurrentClipToPoint(point);
        }
    }

    public void RemoveHolderFromCurrent() => RemoveHolderFrom(points[currentPointIndex]);

    public static void RemoveHolderFrom(PointData point) => point.RemoveHolder();

    public void RemoveHoldersFromAll()
    {
        foreach (var point in points)
        {
            point.RemoveHolder();
        }
    }

    /// <summary>Clears the note slot of the selected point.</summary>
    public void RemoveNote()
    {
        if (points.Count > 0 && !points[currentPointIndex].isEmpty)
        {
            points[currentPointIndex].holder!.spawner!.Clear();
        }
    }

    public void RemoveAllNotes()
    {
        foreach (var point in points)
        {
            if (!point.isEmpty)
            {
                point.holder!.spawner!.Clear();
            }
        }
    }

    /// <summary>Moves every note to a random sideways offset within ±<paramref name="max"/>.</summary>
    public void SetRandomOffsets(float max)
    {
        foreach (var point in points)
        {
            if (!point.isEmpty)
            {
                point.holder!.spawner!.RandomOffset(max);
            }
        }
    }

    private void SelectClip(int index)
    {
        clipIndex = CorrectClipIndex(index);
        SetCurrentClip();
    }
}
