using Content.UI.Art;
using Engine.Mathematics;
using MusicGame;

namespace Content.Progression;

/// <summary>
/// The four popularity levels, one per character model, and how high a game level lets popularity climb. A note
/// is worth 10 fame (times the level's multiplier) and a shipped level holds about 110 to 150 notes, so a clean run
/// of the first level reaches HEADLINER with notes to spare; SUPERSTAR opens from the third level played and asks
/// for most of a level's notes.
/// </summary>
public static class AuthoredPopularity
{
    /// <summary>Title, threshold and colour of each level, lowest first.</summary>
    public static IReadOnlyList<(string Title, int Fame, Color Color)> Levels { get; } =
    [
        ("BUSKER", 0, Color.FromHex(0xB8C4D6)),
        ("LOCAL HERO", 150, Color.FromHex(0x4CD471)),
        ("HEADLINER", 400, Color.FromHex(0x4AA8FF)),
        ("SUPERSTAR", 800, Color.FromHex(0xF9C23C)),
    ];

    /// <summary>The cap by passed levels: HEADLINER in the first two levels, SUPERSTAR from the third on.</summary>
    public static IReadOnlyList<int> MaxFameIndices { get; } = [2, 2, 3];

    public static PopDataRepository Repository()
    {
        var repository = new PopDataRepository { Name = "Popularity levels" };
        foreach (var (title, fame, color) in Levels)
        {
            repository.popData.Add(new PopData
            {
                Name = title,
                DisplayedName = title,
                FameToGet = fame,
                color = color,
                fillSprite = FameBadgeArt.Fill(color, title + " fill"),
            });
        }

        return repository;
    }

    public static PlayerPopularityLimits Limits() => new() { Name = "Popularity limits", maxFameIndices = [.. MaxFameIndices] };
}
