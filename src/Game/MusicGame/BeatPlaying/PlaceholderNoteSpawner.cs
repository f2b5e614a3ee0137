using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Splines;

namespace MusicGame;

/// <summary>
/// The note slot of a placeholder: places its note beside the track at a sideways offset, with decoys of
/// other colours in the other lanes, and as a track part switches the note on ahead of the character and
/// off behind it. The placing operations are the level tools' work; a level only switches notes.
/// </summary>
public sealed class PlaceholderNoteSpawner : ATrackBlockPart
{
    /// <summary>Sideways spacing of the lanes of a decoy scenario.</summary>
    public float ScenarioSpawningSpacing = 2f;

    /// <summary>Height of the notes above the spline, along world up.</summary>
    public float verticalOffset;

    /// <summary>Sideways offset of the note along the spline's right vector.</summary>
    public float sideOffset;
    public NotePlaceHolder? placeHolder;

    /// <summary>Local position of the last note removed by <see cref="Clear"/>.</summary>
    public Vector3 lastLocalPosition;
    public CollectableNote? spawned;

    /// <summary>Switched off by <see cref="Clear"/>.</summary>
    public Collider? collider;
    public List<CollectableNote> notePrefabs = [];
    public List<CollectableNote> wrongNotePrefabs = [];
    public List<WrongNotePointData> wrongNotePoints = [];

    private int _currentIndex;
    private int _currentPointIndex;
    private int _wrongPrefabIndex;

    /// <summary>The selected note template.</summary>
    public int CurrentIndex => _currentIndex;

    public override void ActivatePart()
    {
        spawned!.GameObject.SetActive(true);
        spawned.Init();
    }

    /// <summary>The right note as the magnet sees it.</summary>
    public NoteMagnetTarget? magnetTarget;

    public override IMagnetTarget? MagnetTarget => magnetTarget;

    public override void DeactivatePart()
    {
        // A pulled note rides on the character now; its beat ends it.
        if (spawned!.IsPulled)
        {
            return;
        }

        spawned.Stop();
        spawned.GameObject.SetActive(false);
    }

    /// <summary>Puts the note at its offset from the spline, keeping the slot's own displacement from it.</summary>
    public void ApplyOffset()
    {
        if (!EngineObject.IsAlive(spawned) || placeHolder?.spline is not { } spline)
        {
            return;
        }

        var sample = spline.Project(Transform.Position);
        var offset = sideOffset + GetOwnOffset();
        spawned!.Transform.SetPositionAndRotation(
            sample.Position + sample.Right * offset + Rotation.Up * verticalOffset, sample.Rotation);
    }

    /// <summary>Signed sideways distance of the slot itself from the spline.</summary>
    public float GetOwnOffset()
    {
        var sample = placeHolder!.spline!.Project(Transform.Position);
        return Vector3.Dot(Transform.Position - sample.Position, sample.Right);
    }

    public void RandomOffset(float max)
    {
        sideOffset = Rng.Shared.Range(-max, max);
        ApplyOffset();
    }

    public void SetNote(CollectableNote note)
    {
        spawned = note;
        placeHolder!.note = note;
    }

    public CollectableNote GetPrefab() => notePrefabs[_currentIndex];

    public void Next() => Select(_currentIndex + 1);

    public void Prev() => Select(_currentIndex - 1);

    /// <summary>Selects a note template (clamped to the list).</summary>
    public void Select(int index) => _currentIndex = IndexClamp.Of(index, notePrefabs.Count);

    public void SpawnRandom() => _currentIndex = Rng.Shared.Range(0, notePrefabs.Count);

    /// <summary>Replaces the placed note with a copy of the selected template, at the slot's offset.</summary>
    public void SpawnCurrent()
    {
        Clear();
        SetNote(Instantiate(GetPrefab(), Transform));
        ApplyOffset();
    }

    /// <summary>Removes the placed note and every child named as a note, and switches the slot's collider off.</summary>
    public void Clear()
    {
        if (EngineObject.IsAlive(spawned))
        {
            lastLocalPosition = spawned!.Transform.LocalPosition;
            DestroyImmediate(spawned.GameObject);
        }

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name.Contains("Note", StringComparison.Ordinal))
            {
                DestroyImmediate(child);
            }
        }

        collider!.Enabled = false;
    }

    /// <summary>
    /// The note in one random lane of <paramref name="count"/>, a decoy of another colour in each other lane.
    /// Templates and colours are both drawn among four.
    /// </summary>
    public void RandomScenario(int count)
    {
        RemoveAllPoints();
        _currentIndex = Rng.Shared.Range(0, NoteColorRepository.GameColorCount);
        var lanes = GetRandomPositions(count);
        var noteLane = Rng.Shared.Range(0, count);
        sideOffset = lanes[noteLane];
        ApplyOffset();
        var color = spawned!.colorIndex;
        placeHolder!.note!.SetColor(color);
        for (var lane = 0; lane < count; lane++)
        {
            if (lane != noteLane)
            {
                var template = Rng.Shared.Range(0, NoteColorRepository.GameColorCount);
                SpawnPoint(template, GetColorRandomBut(color), lanes[lane]);
            }
        }
    }

    /// <summary><paramref name="count"/> lane offsets <see cref="ScenarioSpawningSpacing"/> apart, centred on 0.</summary>
    public float[] GetRandomPositions(int count)
    {
        var spacing = ScenarioSpawningSpacing;
        var centre = count % 2 == 1 ? spacing * (count / 2) : (count - 1) * 0.5f * spacing;
        var lanes = new float[count];
        for (var i = 0; i < count; i++)
        {
            lanes[i] = spacing * i - centre;
        }

        return lanes;
    }

    public static int GetColorRandomBut(int color)
    {
        int drawn;
        do
        {
            drawn = Rng.Shared.Range(0, NoteColorRepository.GameColorCount);
        }
        while (drawn == color);

        return drawn;
    }

    /// <summary>A decoy of the selected note's kind at the slot, in its template's colour.</summary>
    public void SpawnPoint()
    {
        _wrongPrefabIndex = IndexClamp.Of(_currentIndex, wrongNotePrefabs.Count);
        AddDecoy(0f);
    }

    /// <summary>A decoy from template <paramref name="prefabIndex"/>, coloured <paramref name="colorIndex"/>, at a sideways offset.</summary>
    public void SpawnPoint(int prefabIndex, int colorIndex, float offset)
    {
        _wrongPrefabIndex = prefabIndex;
        AddDecoy(offset).SetColor(colorIndex);
    }

    public void RemovePoint()
    {
        if (GetCurrentPoint() is not { } point)
        {
            return;
        }

        point.Clear();
        wrongNotePoints.Remove(point);
        _currentPointIndex = IndexClamp.Of(wrongNotePoints.Count - 1, wrongNotePoints.Count);
    }

    public void RemoveAllPoints()
    {
        for (var i = wrongNotePoints.Count - 1; i >= 0; i--)
        {
            wrongNotePoints[i].Clear();
            wrongNotePoints.RemoveAt(i);
        }
    }

    public WrongNotePointData? GetCurrentPoint()
    {
        if (wrongNotePoints.Count == 0)
        {
            return null;
        }

        _currentPointIndex = IndexClamp.Of(_currentPointIndex, wrongNotePoints.Count);
        return wrongNotePoints[_currentPointIndex];
    }

    /// <summary>Removes the selected decoy's note and moves to the next decoy template, round to the first.</summary>
    public void NextPrefab()
    {
        GetCurrentPoint()?.Clear();
        _wrongPrefabIndex = (_wrongPrefabIndex + 1) % wrongNotePrefabs.Count;
    }

    public void NextPoint() => _currentPointIndex = IndexClamp.Of(_currentPointIndex + 1, wrongNotePoints.Count);

    public void PrevPoint() => _currentPointIndex = IndexClamp.Of(_currentPointIndex - 1, wrongNotePoints.Count);

    private WrongNotePointData AddDecoy(float offset)
    {
        var point = new WrongNotePointData { verticalOffset = verticalOffset, offset = offset };
        point.Spawn(wrongNotePrefabs[_wrongPrefabIndex], this);
        wrongNotePoints.Add(point);
        _currentPointIndex = wrongNotePoints.Count - 1;
        return point;
    }

    /// <summary>One decoy beside the note: its offsets from the spline and its note.</summary>
    public sealed class WrongNotePointData
    {
        public float verticalOffset;

        /// <summary>Sideways, along the spline's right vector.</summary>
        public float offset;
        public CollectableNote? spawned;

        public Vector3 CalculatePosition(SplinePath spline, Vector3 parentPos) =>
            PositionOn(spline.Project(parentPos));

        public Quaternion CalculateRotation(SplinePath spline, Vector3 parentPos) =>
            spline.Project(parentPos).Rotation;

        public void UpdatePosition(SplinePath spline, Vector3 parentPos)
        {
            var sample = spline.Project(parentPos);
            spawned!.Transform.SetPositionAndRotation(PositionOn(sample), sample.Rotation);
        }

        public void SetColor(int i) => spawned!.SetColor(i);

        public void NextNoteColor() => SetColor(NoteColorRepository.NextIndex(spawned!.colorIndex));

        public void Clear()
        {
            if (EngineObject.IsAlive(spawned))
            {
                DestroyImmediate(spawned!.GameObject);
            }
        }

        /// <summary>Places a copy of <paramref name="template"/> under the slot at this decoy's offsets.</summary>
        public void Spawn(CollectableNote template, PlaceholderNoteSpawner slot)
        {
            spawned = Instantiate(template, slot.Transform);
            UpdatePosition(slot.placeHolder!.spline!, slot.Transform.Position);
        }

        private Vector3 PositionOn(SplineSample sample) =>
            sample.Position + sample.Right * offset + Rotation.Up * verticalOffset;
    }
}
