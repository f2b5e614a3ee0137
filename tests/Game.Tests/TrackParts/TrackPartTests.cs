/*
 * Runs track parts in a headless host: notes and bombs that are shown and hidden, a bomb that is
 * run into, and blocks that take turns. Each test builds its objects, steps frames so that
 * animation and physics act, and then reads the resulting state. Sounds go through the global
 * container to a recorder, which makes them assertable. Runners are moved by setting their
 * position, with frames stepped before and after so that contact is noticed.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Sound;
using GameCore;
using MusicGame;

namespace Game.Tests.TrackParts;

public sealed class TrackPartTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingSounds _sounds = new();

    // A bomb's hit goes to the notes matcher.
    public TrackPartTests()
    {
        Game.Tests.Collectables.QuietPopularity.Install();
        // Must be set before a bomb blows up, since the explosion test reads this recorder.
        GlobalContainer.SoundManager = _sounds;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ANoteInABlockStaysShownBehindOnlyWhenItIgnoresTheTrack(bool respond, bool stillShown)
    {
        var note = EngineObject.Instantiate(LevelTemplates.Shared.Notes.RightNotes[0]);
        note.GameObject.SetActive(false);
        var part = note.GameObject.AddComponent<NoteBlockPart>();
        part.note = note;
        part.doRespondToTrack = respond;

        part.ActivatePart();
        _host.Run(5);
        // Proves that the note was really floating, so that the check after hiding concerns a note
        // that had been active.
        Assert.NotEqual(0f, note.floatingAnimator!.bounceTarget!.LocalPosition.Y);
        part.DeactivatePart();

        // A note that responds to the track is hidden with its block; one that does not stays
        // visible.
        Assert.Equal(stillShown, note.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABombFloatsWhileShownAndStopsWhenHidden()
    {
        var bomb = EngineObject.Instantiate(LevelTemplates.Shared.Bomb);
        bomb.GameObject.SetActive(false);
        var body = bomb.bomb!.hideObject!.Transform;

        bomb.ActivatePart();
        _host.Run(10);
        // Read before the part is hidden, while the bomb's body has just turned for ten frames.
        var spun = body.LocalEulerAngles.Y;
        bomb.DeactivatePart();

        Assert.True(spun > 0f);
        Assert.False(bomb.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Tags.Player, true)]
    [InlineData(Tags.Follower, false)]
    public void ABombBlowsUpOnceWhenTheCharacterRunsIntoIt(string tag, bool blows)
    {
        var part = EngineObject.Instantiate(LevelTemplates.Shared.Bomb);
        part.ActivatePart();
        var runner = Runner(tag, new Vector3(0f, 1f, -5f));
        // Lets the runner settle five units short of the bomb, so the move below is a fresh
        // contact.
        _host.Run(3);

        runner.Transform.Position = new Vector3(0f, 1f, 0f);
        _host.Run(3);

        var bomb = part.bomb!;
        Assert.Equal(blows, !bomb.collider!.Enabled);
        Assert.Equal(blows, !bomb.hideObject!.ActiveSelf);
        Assert.Equal(blows, bomb.particles!.IsPlaying);
        // Comparing the whole list also proves the "once": a second explosion during the three
        // frames would add another entry. For a follower the list must stay empty.
        Assert.Equal(blows ? [(SoundNames.Explosion, part.Transform.Position)] : [], _sounds.Played);
    }

    [Fact]
    public void BlocksComeOnOneAtATimeAsTheirExitsArePassed()
    {
        var manager = new GameObject("blocks").AddComponent<TrackBlocksManager>();
        var first = Block(manager.Transform, "first", 0f);
        var second = Block(manager.Transform, "second", 20f);
        // Called after both blocks are parented to the manager, so that it can find them.
        manager.GetBlocks();
        var runner = Runner(Tags.Player, new Vector3(0f, 0f, -5f));
        _host.Run(3);
        Assert.Equal([true, false], new[] { first.Part.IsShown, second.Part.IsShown });

        // Puts the runner on the first block's exit at z 10; the second block's exit lies at z 30
        // and is not touched.
        runner.Transform.Position = new Vector3(0f, 0f, 10f);
        _host.Run(3);
        Assert.Equal([false, true], new[] { first.Part.IsShown, second.Part.IsShown });
        Assert.Equal(1, manager.index);

        // Goes back and through the first exit again. An exit that counted twice would move the
        // index past 1 and switch the second block off.
        runner.Transform.Position = new Vector3(0f, 0f, -5f);
        _host.Run(3);
        runner.Transform.Position = new Vector3(0f, 0f, 10f);
        _host.Run(3);
        Assert.Equal(1, manager.index);
        Assert.True(second.Part.IsShown);
    }

    private static GameObject Runner(string tag, Vector3 position)
    {
        var runner = new GameObject("runner") { Tag = tag };
        runner.Transform.Position = position;
        runner.AddComponent<SphereCollider>().Radius = 0.5f;
        return runner;
    }

    private static (TrackBlock Block, SwitchPart Part) Block(Transform parent, string name, float z)
    {
        var block = new GameObject(name, parent).AddComponent<TrackBlock>();
        var part = new GameObject("part", block.Transform).AddComponent<SwitchPart>();
        var exit = new GameObject("exit", block.Transform);
        // Only the exit is placed by z, ten units further on; the block itself stays where it was
        // made.
        exit.Transform.Position = new Vector3(0f, 0f, z + 10f);
        var trigger = exit.AddComponent<BlockTrigger>();
        trigger.collider = exit.AddComponent<BoxCollider>();
        trigger.collider.IsTrigger = true;
        // Collects the parts, so it has to come after the part has been added under the block.
        block.GetChildrenParts();
        return (block, part);
    }

    /// <summary>
    /// Switches its own object on and off, so IsShown tells directly which block the manager has
    /// on.
    /// </summary>
    private sealed class SwitchPart : ATrackBlockPart
    {
        public bool IsShown => GameObject.ActiveSelf;

        public override void ActivatePart() => GameObject.SetActive(true);

        public override void DeactivatePart() => GameObject.SetActive(false);
    }
}
