using Engine.Mathematics;

namespace MusicGame.Autoplay;

/// <summary>Something to keep clear of, seen from the character: how far ahead along the track, how far to the side, and how near is too near.</summary>
public readonly record struct Obstacle(float Ahead, float Offset, float Clearance);

/// <summary>
/// Chooses the sideways offset to steer to: the goal's, unless the way there passes too near an obstacle within
/// the look-ahead; then the safe offset nearest the goal, or, with none safe, the one that meets trouble latest.
/// Ways are foreseen with the character's own steering: each frame the sideways target moves at most
/// <see cref="MaxStep"/> toward the chosen offset, the character closes <see cref="Smoothing"/> of its distance to
/// the target, and it runs <see cref="Forward"/> along the track.
/// </summary>
public sealed class SteeringPlanner
{
    /// <summary>Frames foreseen.</summary>
    public const int HorizonFrames = 40;

    /// <summary>Spacing of the offsets tried when the goal's way is not clear.</summary>
    public const float CandidateSpacing = 0.25f;

    private float _limit;

    /// <summary>Share of the distance to the target the character closes per frame.</summary>
    public float Smoothing { get; set; }

    /// <summary>Most the sideways target moves in a frame.</summary>
    public float MaxStep { get; set; }

    /// <summary>Distance run along the track per frame.</summary>
    public float Forward { get; set; }

    /// <summary>Offsets are kept within ±this; a limit below zero leaves only the middle.</summary>
    public float Limit
    {
        get => _limit;
        set => _limit = MathF.Max(value, 0f);
    }

    /// <param name="offset">Where the character stands sideways.</param>
    /// <param name="target">Where its sideways target is.</param>
    /// <param name="goal">Where it should get to.</param>
    public float Choose(float offset, float target, float goal, ReadOnlySpan<Obstacle> obstacles)
    {
        goal = Math.Clamp(goal, -Limit, Limit);
        if (IsClear(FirstContact(offset, target, goal, obstacles)))
        {
            return goal;
        }

        var best = target;
        var bestContact = FirstContact(offset, target, target, obstacles);
        var steps = (int)(2f * Limit / CandidateSpacing);
        for (var i = 0; i <= steps; i++)
        {
            var candidate = -Limit + i * CandidateSpacing;
            var contact = FirstContact(offset, target, candidate, obstacles);
            if (IsBetter(contact, candidate, bestContact, best, goal))
            {
                best = candidate;
                bestContact = contact;
            }
        }

        return best;
    }

    /// <summary>The first frame (from 1) at which steering to <paramref name="aim"/> comes too near an obstacle; past the horizon when none does.</summary>
    public int FirstContact(float offset, float target, float aim, ReadOnlySpan<Obstacle> obstacles)
    {
        for (var frame = 1; frame <= HorizonFrames; frame++)
        {
            target = Mathf.MoveTowards(target, aim, MaxStep);
            offset += (target - offset) * Smoothing;
            var travelled = frame * Forward;
            for (var i = 0; i < obstacles.Length; i++)
            {
                var ahead = obstacles[i].Ahead - travelled;
                var side = offset - obstacles[i].Offset;
                var clearance = obstacles[i].Clearance;
                if (ahead * ahead + side * side < clearance * clearance)
                {
                    return frame;
                }
            }
        }

        return HorizonFrames + 1;
    }

    private static bool IsClear(int contact) => contact > HorizonFrames;

    // Clear ways beat blocked ones; among clear ways the nearest the goal wins, among blocked ones the latest trouble.
    private static bool IsBetter(int contact, float candidate, int bestContact, float best, float goal)
    {
        if (IsClear(contact) != IsClear(bestContact))
        {
            return IsClear(contact);
        }

        return IsClear(contact)
            ? MathF.Abs(candidate - goal) < MathF.Abs(best - goal)
            : contact > bestContact;
    }
}
