/*
 * Plays the first shipped level through GameRig and checks the character together with its
 * surroundings: track, camera, input, model pool and triggers. Most tests follow one path:
 * StartLevel switches on input and running, Drive moves the character in place of the music, and
 * Host.Run advances the frames before anything is asserted. Steering tests feed a scripted pointer
 * or keyboard instead of Drive. The rig's properties look up the current level and player at every
 * access, so they change when the level does.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using GameCore;
using MusicGame;

namespace Game.Tests.Player;

public sealed class PlayerInLevelTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each boots a game of its own and
    /// Dispose clears it away.
    /// </summary>
    private readonly GameRig _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void SpawnedCharacterStandsOnTheTrackWithItsModelAndTheCameraBehindIt()
    {
        var player = _game.Player;
        var model = _game.Container.currentModel!;

        Assert.Same(_game.Level.Transform, player.Transform.Parent);
        Assert.Equal(_game.Level.spawnPoint!.Position, player.Transform.Position);
        Assert.Equal(0.0, _game.Mover.CurrentPercent, 6);
        Assert.Equal("Busker", model.GetName());
        Assert.True(model.GameObject.ActiveInHierarchy);
        Assert.Same(_game.Container.modelSpawner!.modelSpawn, model.Transform.Parent);
        // The camera offset is given in the character's space; TransformPoint turns it into a
        // place in the world.
        var expectedCamera = player.Transform.TransformPoint(Content.Templates.CharacterTemplates.CameraOffsets[0]);
        Assert.True(Vector3.Distance(expectedCamera, GlobalContainer.MainCameraTransform.Position) < 1e-4f);
        // A level that is loaded but not started takes no steering.
        Assert.False(GlobalContainer.InputManager.IsEnabled);
        Assert.Equal(0, _game.LogLines.Lines.Count(line => line.Level == Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void StartingTheLevelSetsTheCharacterRunningAndTheCameraRidesAlong()
    {
        _game.Level.StartLevel();
        // StartLevel alone sets the run state; the distance covered comes from this driver.
        _game.Drive(speed: 12f);
        _game.Host.Run(60);

        var model = _game.Container.currentModel!;
        Assert.True(GlobalContainer.InputManager.IsEnabled);
        Assert.True(_game.Mover.IsMoving);
        Assert.True(_game.Container.collector!.IsEnabled);
        Assert.Equal(Animator.StringToHash("Run"), model.animator!.CurrentState.NameHash);
        // Percent times length gives units: 60 frames, about a second, at speed 12 should cover
        // about 12.
        Assert.InRange(_game.Mover.CurrentPercent * _game.Container.moveSpline!.Length, 11.5, 12.5);
        var behind = _game.Player.Transform.TransformPoint(Content.Templates.CharacterTemplates.CameraOffsets[0]);
        // The followed place is compared with the camera's grandparent, and half a unit is allowed
        // while it moves.
        var rig = GlobalContainer.MainCameraTransform.Parent!.Parent!;
        Assert.True(Vector3.Distance(behind, rig.Position) < 0.5f, $"camera at {rig.Position}, expected near {behind}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void DragAcrossHalfTheWindowTakesTheCharacterFromOneOuterLaneToTheOther(float direction)
    {
        // Puts the character 3 units to the side opposite the drag. Init comes after the move and
        // before the start, so that the mover begins from this place.
        _game.Mover.Transform.Position -= _game.Mover.Transform.Right * (3f * direction);
        _game.Mover.Init();
        _game.Level.StartLevel();
        // For direction 1 the drag starts at x = 135 and, after 15 moves of 18 pixels, ends at
        // 405.
        var start = new Vector2(270f - 135f * direction, 480f);

        // Half of the 540-pixel window, in 15 frames.
        _game.Pointer.PressAt(start).MoveBy(new Vector2(18f * direction, 0f), frames: 15).Release();
        _game.Host.Run(17);

        // Multiplying by the direction mirrors the leftward case, so one range serves both.
        Assert.InRange(_game.Mover.TargetOffset * direction, 3f, 4f);
    }

    [Fact]
    public void SteeringKeysAloneSteer()
    {
        var keys = new Engine.Input.ScriptedKeyboard();
        Engine.Core.Runtime.Current.GetOrAddSystem<Engine.Input.InputSystem>().KeyboardSource = keys;
        _game.Level.StartLevel();

        // A quarter of a second of holding makes 225 pixels, and 225 × 0.8 / 60 is 3 units to the
        // right.
        keys.Press(Engine.Input.Key.RightArrow);
        _game.Host.Run(16);
        keys.Release(Engine.Input.Key.RightArrow);
        _game.Host.Step();

        // 900 reference pixels a second for a quarter of a second, at 0.8 ÷ 60 units a pixel.
        Assert.Equal(900f * 0.25f * 0.8f / 60f, _game.Mover.TargetOffset, 2);
        Assert.True(_game.Mover.IsMoving);
    }

    [Fact]
    public void LeavingTheLevelGivesTheModelBackToThePoolForTheNextLevel()
    {
        // Both are kept before the change, since afterwards the rig's properties give the new
        // level's player and container.
        var firstPlayer = _game.Player;
        var model = _game.Container.currentModel!;

        GlobalContainer.LevelManager.LoadNext();
        _game.Host.Run(3);

        Assert.False(Engine.Core.EngineObject.IsAlive(firstPlayer));
        Assert.Equal("level-02", _game.Level.Name);
        Assert.Same(model, _game.Container.currentModel);
        Assert.True(model.GameObject.ActiveInHierarchy);
        // The model hangs under the spawn transform, which hangs under the player, hence two
        // parents up.
        Assert.Same(_game.Player.Transform, model.Transform.Parent!.Parent);
    }

    [Fact]
    public void EveryModelExistsOnceAndWaitsInThePoolUntilShown()
    {
        var repository = _game.Models;
        var shown = _game.Container.currentModel!;

        // Looks the models up by the names in the repository, in its order, so the first is the
        // one on show.
        var pooled = repository.data.Select(entry => PlayerModelPool.Get(entry.name!)).ToList();

        Assert.Equal(["Busker", "Local Hero", "Headliner", "Superstar"], pooled.Select(model => model.GetName()));
        // The same instance, not an equal one: the pool must not hold a second copy of the shown
        // model.
        Assert.Same(shown, pooled[0]);
        Assert.All(pooled.Skip(1), model =>
        {
            Assert.False(model.GameObject.ActiveSelf);
            Assert.Equal("Player Models", model.Transform.Parent!.Name);
        });
    }

    [Fact]
    public void TriggersOnTheTrackFeelTheRunningCharacter()
    {
        var track = _game.Container.moveSpline!;
        var gate = new Engine.Core.GameObject("gate", _game.Level.Transform);
        // The gate stands 8 units along the track and 1 above it. At speed 10, 120 frames cover
        // about 20 units, so the character passes right through.
        gate.Transform.Position = track.EvaluatePosition(track.Travel(0.0, 8.0)) + new Vector3(0f, 1f, 0f);
        var sensor = gate.AddComponent<Engine.Physics.SphereCollider>();
        sensor.IsTrigger = true;
        var touches = gate.AddComponent<TouchRecorder>();
        _game.Level.StartLevel();

        _game.Drive(speed: 10f);
        _game.Host.Run(120);

        // Exactly one entry is expected, so a second touch would fail the test as surely as none.
        Assert.Equal([Tags.Player], touches.Tags);
    }

    private sealed class TouchRecorder : Engine.Core.Behaviour
    {
        public List<string> Tags { get; } = [];

        /// <summary>
        /// Adds an entry for every collider that enters, repeats included, which is what lets the
        /// test count touches.
        /// </summary>
        protected override void OnTriggerEnter(Engine.Physics.Collider other) => Tags.Add(other.GameObject.Tag);
    }
}
