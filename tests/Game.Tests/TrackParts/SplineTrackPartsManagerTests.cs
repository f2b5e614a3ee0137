/*
 * Drives a SplineTrackPartsManager with runner positions, given as fractions of the spline, and
 * watches which parts it shows and hides. Parts come on up to 0.2 ahead and go off once more than
 * 0.05 behind. AheadIndex and BehindIndex mark how far the showing and hiding walks have come;
 * both persist between updates, so the order of UpdatePercent calls matters. Probe parts count the
 * calls they receive.
 */
using Engine.Core;
using Engine.Hosting;
using MusicGame;

namespace Game.Tests.TrackParts;

public sealed class SplineTrackPartsManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the manager's
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SplineTrackPartsManager _manager = new GameObject("parts").AddComponent<SplineTrackPartsManager>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The part at 0.3 is 0.2 ahead of a runner at 0.10, just within reach, but 0.21 ahead of one
    /// at 0.09.
    /// </summary>
    [Theory]
    [InlineData(0.10, true)]
    [InlineData(0.09, false)]
    public void PartsUpToAFifthOfTheSplineAheadAreShown(double runner, bool shown)
    {
        var parts = Parts(0.3, 0.95);

        _manager.UpdatePercent(runner);

        Assert.Equal(shown, parts[0].IsShown);
        Assert.False(parts[1].IsShown);
    }

    [Theory]
    [InlineData(0.34, true)]
    [InlineData(0.36, false)]
    public void PartsMoreThanATwentiethOfTheSplineBehindAreHidden(double runner, bool shown)
    {
        var parts = Parts(0.3, 0.95);
        // Shows the part first, since the test is about hiding one that is already on.
        _manager.UpdatePercent(0.1);

        _manager.UpdatePercent(runner);

        Assert.Equal(shown, parts[0].IsShown);
        Assert.Equal(1, parts[0].Activations);
    }

    [Fact]
    public void ShowingWalksOnFromWhereItStopped()
    {
        var parts = Parts(0.1, 0.15, 0.5);

        _manager.UpdatePercent(0d);
        Assert.Equal([true, true, false], parts.Select(part => part.IsShown));
        // The index points at the first part not yet shown; once all are shown it equals the
        // number of parts.
        Assert.Equal(2, _manager.AheadIndex);

        _manager.UpdatePercent(0.31);
        Assert.True(parts[2].IsShown);
        Assert.Equal(3, _manager.AheadIndex);
    }

    [Fact]
    public void HidingStopsAtThePartStillInReach()
    {
        var parts = Parts(0.1, 0.15, 0.5);
        _manager.UpdatePercent(0d);

        _manager.UpdatePercent(0.2);

        // At 0.2 the first part is 0.1 behind and goes; the second is 0.05 behind, on the edge,
        // and stays; the third is still 0.3 ahead.
        Assert.Equal([false, true, false], parts.Select(part => part.IsShown));
        Assert.Equal(1, _manager.BehindIndex);
    }

    public static TheoryData<double[], double[]> LongTracks => new()
    {
        // The last fifth: the showing walk has run off the end.
        { [0.1, 0.15, 0.5], [0d, 0.2, 0.31, 0.32, 0.6] },
        // A gap wider than the showing reach between two parts.
        { [0.1, 0.5], [0d, 0.2, 0.3, 0.6] },
        { [0.1, 0.5, 0.55, 0.9], [0d, 0.2, 0.3, 0.4, 0.7, 0.9, 1d] },
    };

    /// <summary>
    /// In the second track, at 0.2 the first part is hidden while the one at 0.5 is not yet shown.
    /// The hiding walk must wait there; if it passed that part, nothing would hide it later.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongTracks))]
    public void EveryPartIsHiddenOnceFarEnoughBehindHoweverTheTrackEnds(double[] percents, double[] runner)
    {
        var parts = Parts(percents);

        foreach (var percent in runner)
        {
            _manager.UpdatePercent(percent);
        }

        Assert.All(parts, part => Assert.Equal((1, 1, false), (part.Activations, part.Deactivations, part.IsShown)));
        Assert.Equal(percents.Length, _manager.BehindIndex);
    }

    [Fact]
    public void HidingPassesPartsHiddenAlready()
    {
        var parts = Parts(0.1, 0.15, 0.3);
        _manager.UpdatePercent(0d);
        _manager.HideAll();

        _manager.UpdatePercent(0.2);
        _manager.UpdatePercent(0.4);

        // HideAll calls every part, even the third, which was not yet shown. That part then comes
        // on at 0.2 and is hidden again at 0.4, hence 2; the others must not be hidden twice.
        Assert.Equal([1, 1, 2], parts.Select(part => part.Deactivations));
        Assert.Equal(3, _manager.BehindIndex);
    }

    [Fact]
    public void APartShownWhenTheLevelStartsIsPassedOverAndHiddenOnceBehind()
    {
        var parts = Parts(0.1, 0.9);
        // Marks the entry as on without calling the part, as if it had been visible from the
        // start.
        _manager.parts[0].active = true;

        _manager.UpdatePercent(0d);
        Assert.Equal(0, parts[0].Activations);

        _manager.UpdatePercent(0.2);
        Assert.Equal(1, parts[0].Deactivations);
    }

    [Fact]
    public void HideAllHidesEveryPart()
    {
        var parts = Parts(0.1, 0.15, 0.5);
        _manager.Init(0d);

        _manager.HideAll();

        Assert.All(parts, part => Assert.False(part.IsShown));
        Assert.All(_manager.parts, entry => Assert.False(entry.active));
    }

    [Fact]
    public void PartsSortAlongTheTrack()
    {
        Parts(0.5, 0.1, 0.3);

        _manager.Sort();

        Assert.Equal([0.1, 0.3, 0.5], _manager.parts.Select(entry => entry.percent));
    }

    private ProbePart[] Parts(params double[] percents)
    {
        var parts = new ProbePart[percents.Length];
        for (var i = 0; i < percents.Length; i++)
        {
            var owner = new GameObject($"part {percents[i]}");
            // Parts start switched off, so IsShown turns true only through the manager.
            owner.SetActive(false);
            parts[i] = owner.AddComponent<ProbePart>();
            _manager.parts.Add(new SplineTrackPartsManager.Data(percents[i], parts[i]));
        }

        return parts;
    }

    private sealed class ProbePart : ATrackBlockPart
    {
        public int Activations { get; private set; }

        public int Deactivations { get; private set; }

        public bool IsShown => GameObject.ActiveSelf;

        /// <summary>
        /// Only counts the call; the object is switched on outside the part, whereas hiding is done
        /// by the part itself below.
        /// </summary>
        public override void ActivatePart() => Activations++;

        public override void DeactivatePart()
        {
            Deactivations++;
            GameObject.SetActive(false);
        }
    }
}
