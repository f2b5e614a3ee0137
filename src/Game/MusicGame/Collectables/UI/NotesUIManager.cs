using System.Numerics;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// The popularity won (or lost) by notes, shown as one pop-up that gathers a quick run of results ("+10", "+20",
/// "+30") instead of one pop-up each, so a fast stretch of notes keeps the screen readable. The pop-up flies off
/// after <see cref="quietTime"/> without a result, or once it has gathered for <see cref="maxGatherTime"/>, and the
/// next result starts another. One manager listens for right results, another for wrong ones.
/// </summary>
public sealed class NotesUIManager : Behaviour, INoteResultListener
{
    /// <summary>Gathers right results (otherwise misses, decoys and bombs).</summary>
    public bool isPositive;
    public IMultiPool<ValueAddUI>? pools;

    /// <summary>Where a pop-up appears and where it flies, in canvas units from its anchor.</summary>
    public Vector2 startPoint;
    public Vector2 flyToPoint;
    public float quietTime = 1.5f;
    public float maxGatherTime = 2.5f;
    public float flyTime = 0.5f;

    private ValueAddUI? _ui;
    private float _total;
    private float _quiet;
    private float _gathered;

    /// <summary>The pop-up gathering now, if any.</summary>
    public ValueAddUI? Gathering => _ui;

    public void OnNoteResult(in NoteResult result)
    {
        if (result.Correct == isPositive)
        {
            AddNote(ScoreCalculator.CalculateTotalNotes(result.Score));
        }
    }

    public void AddNote(float amount)
    {
        if (_ui is null)
        {
            _ui = pools!.GetItem(isPositive ? PoolCodes.NoteAdd : PoolCodes.NoteRemove);
            _ui.InitPosition(startPoint);
            _total = 0f;
            _gathered = 0f;
        }

        _total += amount;
        _quiet = 0f;
        _ui.UpdateCount(_total);
    }

    /// <summary>The level ends: the gathering pop-up goes back at once.</summary>
    public void Abort()
    {
        _ui?.ReturnSelf();
        _ui = null;
    }

    protected override void Update()
    {
        if (_ui is null)
        {
            return;
        }

        _quiet += Time.DeltaTime;
        _gathered += Time.DeltaTime;
        if (_quiet >= quietTime || _gathered >= maxGatherTime)
        {
            _ui.FlyTo(flyToPoint, flyTime);
            _ui = null;
        }
    }
}
