using System.Numerics;
using Statues;

namespace MusicGame.Autoplay;

/// <summary>
/// Where the bot aims at the boss: the statue's face is split into a grid of regions, and the aim goes to the
/// middle of the whole blocks left in the region that has the most of them.
/// </summary>
public sealed class FinishTargetPicker
{
    /// <summary>Regions per side of the statue's grid.</summary>
    public const int Regions = 4;

    private readonly int[] _counts = new int[Regions * Regions];
    private readonly Vector3[] _sums = new Vector3[Regions * Regions];

    /// <summary>The world point to aim at, or null when no whole block is left.</summary>
    public Vector3? Pick(BlockStatue statue, int blocksPerSide)
    {
        Array.Clear(_counts);
        Array.Clear(_sums);
        foreach (var element in statue.Puzzle)
        {
            if (element is StatueElement { IsBroken: true })
            {
                continue;
            }

            var region = Region(element.X, blocksPerSide) + Regions * Region(element.Y, blocksPerSide);
            _counts[region]++;
            _sums[region] += element.Transform.Position;
        }

        var best = -1;
        for (var region = 0; region < _counts.Length; region++)
        {
            if (_counts[region] > 0 && (best < 0 || _counts[region] > _counts[best]))
            {
                best = region;
            }
        }

        return best < 0 ? null : _sums[best] / _counts[best];
    }

    private static int Region(int cell, int blocksPerSide) => Math.Clamp(cell * Regions / Math.Max(blocksPerSide, 1), 0, Regions - 1);
}
