/*
 * Checks the repository that the game's content code builds, without a host or a sound manager.
 * One initialised repository serves all the tests here: each looks up sounds by name and checks
 * the record that comes back.
 */
using Content.Boot;
using Game.Sound;

namespace Game.Tests.Sound;

/// <summary>The shipped repository answers every name the game plays with the synthesized clip of that name.</summary>
public sealed class SoundRepositoryAuthoringTests
{
    /// <summary>
    /// Static because xUnit creates a new instance for each data row, and an instance field would
    /// build the repository again every time.
    /// </summary>
    private static readonly SoundRepository Repository = InitialisedRepository();

    [Theory]
    [InlineData(SoundNames.UIClick, ESoundType.Default)]
    [InlineData(SoundNames.Fail, ESoundType.Default)]
    [InlineData(SoundNames.Win, ESoundType.Default)]
    [InlineData(SoundNames.Music_1, ESoundType.Music)]
    [InlineData(SoundNames.Coins, ESoundType.Default)]
    [InlineData(SoundNames.Explosion, ESoundType.Default)]
    [InlineData(SoundNames.Running, ESoundType.Default)]
    [InlineData(SoundNames.StatueHit, ESoundType.Default)]
    [InlineData(SoundNames.CorrectNote, ESoundType.Default)]
    [InlineData(SoundNames.WrongNote, ESoundType.Default)]
    public void EveryGameSoundHasItsClip(string name, ESoundType type)
    {
        var sound = Repository.GetSound(name)!;

        Assert.Equal((name, name, type), (sound.Name, sound.Clip!.Name, sound.Type));
        Assert.InRange(sound.BaseVolume, 0.1f, 1f);
    }

    [Fact]
    public void CoinsRingAtSeveralPitchesNoneBelowTheClipsOwn()
    {
        // The pitch is drawn anew on each lookup, so 200 lookups must give more than one value,
        // and the clip's own pitch of 1 is the lower bound.
        var pitches = Enumerable.Range(0, 200).Select(_ => Repository.GetSound(SoundNames.Coins)!.BasePitch).Distinct().ToList();

        Assert.True(pitches.Count > 1);
        Assert.All(pitches, pitch => Assert.True(pitch >= 1f));
    }

    private static SoundRepository InitialisedRepository()
    {
        var repository = SoundRepositoryAuthoring.Build();
        repository.Init();
        return repository;
    }
}
