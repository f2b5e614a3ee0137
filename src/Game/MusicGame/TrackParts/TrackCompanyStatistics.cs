using Engine.Core;
using Engine.Hosting;

namespace MusicGame;

/// <summary>
/// Counts what the run met on the track besides notes: gates passed and the fame they moved, robbers met and
/// their kicks, followers joined, crystals and the magnet. One per runtime; counts add up over levels.
/// </summary>
public sealed class TrackCompanyStatistics : EngineSystem, INoteResultListener
{
    public int GatesPassed { get; private set; }

    /// <summary>Popularity score the gates gave, less what they took, before the level's multiplier.</summary>
    public int GatesFameDelta { get; private set; }

    public int RobbersMet { get; private set; }

    /// <summary>Kicks that landed.</summary>
    public int RobbersCaught { get; private set; }

    /// <summary>Robber attacks that ended with the character's input still off.</summary>
    public int InputLeftOff { get; private set; }

    public int FollowersJoined { get; private set; }

    public int CrystalsTotal { get; private set; }

    public int CrystalsCollected { get; private set; }

    public int MagnetsPicked { get; private set; }

    /// <summary>Notes and crystals the magnet pulled in.</summary>
    public int MagnetPulls { get; private set; }

    /// <summary>A level's track parts are in place: its crystals count towards the total.</summary>
    public void BeginLevel(SplineTrackPartsManager parts)
    {
        foreach (var entry in parts.parts)
        {
            if (entry.part is CrystalBlockPart)
            {
                CrystalsTotal++;
            }
        }
    }

    public void CrystalCollected() => CrystalsCollected++;

    public void MagnetPicked() => MagnetsPicked++;

    public void TargetPulled() => MagnetPulls++;

    public void RobberMet() => RobbersMet++;

    /// <summary>A robber's attack ended; <paramref name="inputOn"/> is whether the character may steer again.</summary>
    public void RobberDone(bool inputOn)
    {
        if (!inputOn)
        {
            InputLeftOff++;
        }
    }

    public void OnNoteResult(in NoteResult result)
    {
        switch (result.Source)
        {
            case ResultSource.Gate:
                GatesPassed++;
                GatesFameDelta += result.Correct ? result.Score : -result.Score;
                break;
            case ResultSource.Robber:
                RobbersCaught++;
                break;
            case ResultSource.Follower when result.Correct:
                FollowersJoined++;
                break;
        }
    }

    /// <summary>Adds the sections <c>gates</c>, <c>robbers</c>, <c>followers</c>, <c>crystals</c> and <c>magnet</c> to the run report.</summary>
    public void AddTo(RunReport report)
    {
        report.Add("gates", () => new GatesSection(GatesPassed, GatesFameDelta));
        report.Add("robbers", () => new RobbersSection(RobbersMet, RobbersCaught, InputLeftOff));
        report.Add("followers", () => new FollowersSection(FollowersJoined));
        report.Add("crystals", () => new CrystalsSection(CrystalsTotal, CrystalsCollected));
        report.Add("magnet", () => new MagnetSection(MagnetsPicked, MagnetPulls));
    }

    private sealed record GatesSection(int Passed, int FameDelta);

    private sealed record RobbersSection(int Met, int Caught, int InputLeftOff);

    private sealed record FollowersSection(int Joined);

    private sealed record CrystalsSection(int Total, int Collected);

    private sealed record MagnetSection(int Picked, int Pulled);
}
