/*
 * Covers the character's models as they change: the repository that holds the level, the spawner
 * that shows the model for it, the band members that trail behind, and the throw and finish poses.
 * The repository and the spawner are separate steps, so a test that changes the level must also
 * call the spawner before the new model appears. Walks, spins and throws take time, so many checks
 * come in pairs, one straight after the call and one after Host.Run has let the movement end.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using GameCore;
using MusicGame;

namespace Game.Tests.Player;

public sealed class PlayerModelTests : IDisposable
{
    private readonly GameRig _game = new();

    public void Dispose() => _game.Dispose();

    private PlayerModelSpawner Spawner => _game.Container.modelSpawner!;

    /// <summary>
    /// The first band member, the one that joins at model level 1.
    /// </summary>
    private AdditionalPlayerModel Drummer => Spawner.additionalModels[0];

    [Fact]
    public void RepositoryStopsAtBothEnds()
    {
        var repository = _game.Models;

        Assert.False(repository.Downgrade());
        Assert.True(_game.LogLines.Contains("[PlayerModels] cannot upgrade no more"));
        Assert.Equal(0, repository.CurrentModelLevel);
        // Climbs from 0 through each level up to MaxLevel, so the next call is the first that must
        // be refused.
        for (var level = 1; level <= repository.MaxLevel; level++)
        {
            Assert.True(repository.Upgrade());
        }

        Assert.False(repository.Upgrade());
        Assert.Equal(3, repository.CurrentModelLevel);
    }

    [Fact]
    public void LevelPastTheLastModelShowsTheLast()
    {
        // With four models the last index is 3, so 7 must give the last model, and the level must
        // read 3 afterwards.
        _game.Models.CurrentModelLevel = 7;

        Assert.Equal("Superstar", _game.Models.GetCurrent().GetName());
        Assert.Equal(3, _game.Models.CurrentModelLevel);
        Assert.True(_game.LogLines.Contains("CurrentModelLevel > dataCount! Returning last"));
    }

    [Fact]
    public void UpgradeSpinsInTheNextModelWithOneMoreBandMemberAndAWiderView()
    {
        _game.Level.StartLevel();
        _game.Drive(speed: 10f);
        // Kept now, because the upgrade puts another model in currentModel.
        var busker = _game.Container.currentModel!;

        // The level goes up first; the spawner then shows the model that belongs to it.
        _game.Models.Upgrade();
        Spawner.Upgrade();

        var star = _game.Container.currentModel!;
        Assert.Equal("Local Hero", star.GetName());
        Assert.False(busker.GameObject.ActiveSelf);
        Assert.Equal("Player Models", busker.Transform.Parent!.Name);
        // The spin starts half a turn away in the same call, before any frame has run.
        Assert.Equal(180f, Spawner.modelSpawn!.LocalEulerAngles.Y, 2);
        // The shown model comes first and the band member after it; the member is also listed as
        // movable, to trail the character.
        Assert.Equal([star, Drummer.model!], _game.Container.models);
        Assert.Equal([Drummer], _game.Container.movableModels);
        Assert.True(Drummer.IsActive && !Spawner.additionalModels[1].IsActive);

        _game.Host.Run(40);
        // Measured as an angle between rotations, so a full turn counts as none.
        Assert.True(Rotation.Angle(Quaternion.Identity, Spawner.modelSpawn.LocalRotation) < 0.01f);
        Assert.Equal(CharacterTemplates.CameraOffsets[1], _game.Container.cameraTarget!.PositionOffset);
        Assert.True(Spawner.confetti!.ParticleCount > 0);
    }

    [Fact]
    public void BandMemberWalksInThenFollowsTheCharacterADelayLateBehindIt()
    {
        _game.Level.StartLevel();
        _game.Drive(speed: 10f);
        _game.Host.Step();

        // The member starts at its hiding place as a child of the player, so it walks in relative
        // to the running character.
        Spawner.SetAdditionalModels(1);
        Assert.Equal(Drummer.hidePosition, Drummer.Transform.LocalPosition);
        Assert.Same(_game.Player.Transform, Drummer.Transform.Parent);

        // Walking in takes a second; then it runs on the track itself, and waits 0.1 s before copying moves.
        _game.Host.Run(62);
        Assert.Same(_game.Level.Transform, Drummer.Transform.Parent);
        _game.Host.Run(10);

        // Calls the mover's handler directly with a 120-pixel movement, so the frame of the move
        // is known exactly.
        _game.Mover.OnMoved(new Vector3(120f, 0f, 0f));
        var frame = 0;
        // Counts frames until the member starts to copy the move; the cap of 30 ends the loop if
        // it never does.
        while (Drummer.SideOffset < 0.01f && frame < 30)
        {
            _game.Host.Step();
            frame++;
        }

        // A delay of 0.1 s is 6 frames at 60 a second, with one more allowed for rounding.
        Assert.InRange(frame, 6, 7);
        var track = _game.Container.moveSpline!;
        // BandSpacing is in units, so dividing by the length turns it into the percent to step
        // back.
        var behind = track.Evaluate(_game.Mover.CurrentPercent - CharacterTemplates.BandSpacing / track.Length);
        // It keeps its place to the side of the character's track, out of the camera's line to the character.
        Assert.Equal(CharacterTemplates.BandSide, Drummer.showPosition.X);
        var expected = behind.Position + behind.Right * (Drummer.SideOffset + CharacterTemplates.BandSide);
        Assert.True(Vector3.Distance(expected, Drummer.Transform.Position) < 1e-3f);
        // The track's own rotation comes first, then the character's steering angle about the
        // vertical axis.
        var lean = behind.Rotation * Rotation.Euler(0f, _game.Mover.Angle, 0f);
        Assert.True(Rotation.Angle(lean, Drummer.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void GoingDownWalksTheLastBandMemberOutAndHidesIt()
    {
        _game.Level.StartLevel();
        _game.Drive(speed: 10f);
        Spawner.SetAdditionalModels(2);
        // Longer than the one-second walk, so both members are in place before one is sent away.
        _game.Host.Run(80);
        var bassist = Spawner.additionalModels[1];

        Spawner.SetAdditionalModels(1);
        // The member leaves both lists at once, though it stays visible and walks out as a child
        // of the player.
        Assert.Equal([Drummer], _game.Container.movableModels);
        Assert.DoesNotContain(bassist.model!, _game.Container.models);
        Assert.Same(_game.Player.Transform, bassist.Transform.Parent);
        Assert.True(bassist.GameObject.ActiveSelf);

        _game.Host.Run(62);
        // Only when the walk is over is it switched off, back at its hiding place.
        Assert.False(bassist.GameObject.ActiveSelf);
        Assert.Equal(bassist.hidePosition, bassist.Transform.LocalPosition);
        Assert.True(Drummer.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThrowCallsOnlyTheLatestCallbackAtTheReleaseThenSettlesInTheReadyPose()
    {
        var model = _game.Container.currentModel!;
        var calls = new List<string>();
        model.PlayThrow(() => calls.Add("first"));
        // Comes before any frame has run, so the second callback replaces the first.
        model.PlayThrow(() => calls.Add("second"));

        _game.Host.Run(30);
        Assert.Equal(["second"], calls);
        // Another 30 frames show that the callback is not repeated and that the pose settles.
        _game.Host.Run(30);

        Assert.Equal(["second"], calls);
        Assert.Equal(PlayerModel.ThrowIdle, model.animator!.CurrentState.NameHash);
    }

    [Fact]
    public void FinishPutsTheInstrumentAway()
    {
        // Sets the level directly, so Spawn must follow for the model to be shown.
        _game.Models.CurrentModelLevel = 1;
        Spawner.Spawn(firstTime: true);
        var model = _game.Container.currentModel!;
        var guitar = Assert.Single(model.instrumentsToHide);
        Assert.True(guitar.ActiveInHierarchy);

        model.Finish();

        // ActiveSelf shows that the instrument itself was switched off, not merely hidden by a
        // parent.
        Assert.False(guitar.ActiveSelf);
        // The model moves from the spawn transform to the spawner's own, at its origin.
        Assert.Same(Spawner.Transform, model.Transform.Parent);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
    }
}
