using Engine.Mathematics;

namespace GameCore;

/// <summary>
/// Which list index to play: levels in list order until every one has been passed once, then a random
/// level other than the current one (a one-level list always gives 0).
/// </summary>
public static class LevelChoice
{
    public static int Correct(int levelIndex, int levelsPassed, int currentIndex, int count)
    {
        if (levelsPassed <= count - 1)
        {
            // An index past the list (a save from a longer list, an edited save) plays the last level.
            return Math.Clamp(levelIndex, 0, Math.Max(count - 1, 0));
        }

        if (count == 1)
        {
            return 0;
        }

        int draw;
        do
        {
            draw = Rng.Shared.Range(0, count);
        }
        while (draw == currentIndex);

        return draw;
    }
}
