/*
 * Exercises one placeholder slot standing halfway along a straight 100-unit track: where its lanes
 * lie, what it spawns, clears, shows and hides, and how decoys fill the other lanes. The
 * constructor instantiates the slot from the track's prefab for every test, and most tests call
 * SpawnCurrent before they touch the spawned note. The last test leaves the slot aside and checks
 * the beat positions worked out along the same track.
 */
using System.Numerics;
using Engine.Core;
using MusicGame;

namespace Game.Tests.BeatPlaying;

public sealed class PlaceholderTests : IDisposable
{
    private readonly TrackScene _scene = new();
    private readonly PlaceholderNoteSpawner _slot;

    public PlaceholderTests()
    {
        var holder = EngineObject.Instantiate(_scene.Track.placeHolderPrefab!, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        holder.spline = _scene.Spline;
        _slot = holder.spawner!;
        // Lanes are 2 units apart, and the expected positions below depend on it.
        _slot.ScenarioSpawningSpacing = 2f;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Lane i stands at (i - (count - 1) / 2) * 2, so four lanes start at -1.5 * 2 = -3.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -1f, 1f })]
    [InlineData(3, new[] { -2f, 0f, 2f })]
    [InlineData(4, new[] { -3f, -1f, 1f, 3f })]
    public void LanesAreCentredOnTheTrack(int count, float[] lanes) => Assert.Equal(lanes, _slot.GetRandomPositions(count));

    /// <summary>
    /// The slot's displacement of 0.5 and its side offset of 3 add up to X = 3.5; neither may
    /// replace the other.
    /// </summary>
    [Fact]
    public void TheNoteKeepsBothItsOffsetAndTheSlotsOwnDisplacement()
    {
        _slot.Transform.Position = new Vector3(0.5f, 0f, 50f);
        _slot.sideOffset = 3f;
        _slot.verticalOffset = 1f;

        _slot.SpawnCurrent();

        Assert.Equal(0.5f, _slot.GetOwnOffset(), 4);
        AssertNear(new Vector3(3.5f, 1f, 50f), _slot.spawned!.Transform.Position);
        Assert.Same(_slot.spawned, _slot.placeHolder!.note);
    }

    [Fact]
    public void ScenarioPutsADecoyOfAnotherColourInEveryOtherLane()
    {
        _slot.SpawnCurrent();
        // The scenario is random, so it is repeated; a count of 2 on every pass also shows that
        // old decoys are replaced rather than piled up.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            _slot.RandomScenario(3);

            var color = _slot.spawned!.colorIndex;
            Assert.Equal(2, _slot.wrongNotePoints.Count);
            Assert.All(_slot.wrongNotePoints, decoy => Assert.NotEqual(color, decoy.spawned!.colorIndex));
            // Note and decoys together must fill the three lanes exactly once, whichever lane the
            // note drew.
            var lanes = _slot.wrongNotePoints.Select(decoy => decoy.offset).Append(_slot.sideOffset).Order();
            Assert.Equal([-2f, 0f, 2f], lanes);
            Assert.All(_slot.wrongNotePoints, decoy => Assert.Equal(decoy.offset, decoy.spawned!.Transform.Position.X, 4));
        }
    }

    [Fact]
    public void DecoyColourGoesRoundFromTheLastToTheFirst()
    {
        _slot.SpawnCurrent();
        _slot.SpawnPoint(1, 3, offset: 2f);
        var decoy = _slot.GetCurrentPoint()!;

        decoy.NextNoteColor();

        Assert.Equal(0, decoy.spawned!.colorIndex);
        Assert.Same(_slot.spawned!.colorRepository!.GetColor(0)!.material, decoy.spawned.noteModel!.Renderer!.SharedMaterial);
    }

    [Fact]
    public void ClearingAnEmptySlotStillRemovesNotesAndSwitchesItsColliderOff()
    {
        // Both children are bare objects told apart by name, and nothing was spawned, so Clear has
        // to find the stray by looking through the children.
        new GameObject("Stray Note", _slot.Transform);
        new GameObject("Marker", _slot.Transform);
        _slot.collider!.Enabled = true;

        _slot.Clear();

        Assert.Equal(["Marker"], Children());
        Assert.False(_slot.collider.Enabled);
    }

    [Fact]
    public void ShowingTheSlotStartsItsNoteAndHidingStopsIt()
    {
        _slot.SpawnCurrent();
        _slot.spawned!.GameObject.SetActive(false);

        _slot.ActivatePart();
        Assert.True(_slot.spawned.GameObject.ActiveInHierarchy);
        var start = _slot.spawned.floatingAnimator!.bounceTarget!.LocalPosition.Y;
        _scene.Host.Run(10);
        Assert.NotEqual(start, _slot.spawned.floatingAnimator.bounceTarget.LocalPosition.Y);

        _slot.DeactivatePart();
        // ActiveSelf reads the note's own switch, so hiding a parent would not satisfy this.
        Assert.False(_slot.spawned.GameObject.ActiveSelf);
    }

    [Fact]
    public void CalculatorStandsAPositionEveryValueUpToTheTrackEnd()
    {
        var calculator = new GameObject("calculator").AddComponent<BeatCalculator>();
        calculator.Init(_scene.Container);
        calculator.moveSpeed = 10f;
        calculator.value = new NoteValue { value = 0.25f };

        calculator.Calculate();

        // A quarter at 120 bpm lasts 0.5 s, or 5 units at speed 10; 100 / 5 steps plus the
        // starting point make 21.
        Assert.Equal(21, calculator.positions.Count);
        for (var i = 0; i < calculator.positions.Count; i++)
        {
            AssertNear(new Vector3(0f, 1f, 5f * i), calculator.positions[i]);
        }
    }

    private string[] Children() =>
        [.. Enumerable.Range(0, _slot.Transform.ChildCount).Select(i => _slot.Transform.GetChild(i).Name)];

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
