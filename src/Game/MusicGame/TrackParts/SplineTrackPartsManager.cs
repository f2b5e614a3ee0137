using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Splines;

namespace MusicGame;

/// <summary>
/// Holds every track part of the level with its spline percent, sorted along the track, and on each move of
/// the character shows the parts up to <see cref="percentAhead"/> ahead and hides those more than
/// <see cref="percentBehind"/> behind. Both walks start where the previous one stopped, so a call looks only at
/// the parts near the character.
/// </summary>
public sealed class SplineTrackPartsManager : Behaviour, ITrackPartsManager
{
    public double percentAhead = 0.2f;
    public double percentBehind = 0.05f;
    public SplinePath? spline;
    public List<Data> parts = [];

    private int _aheadIndex;
    private int _behindIndex;

    /// <summary>The first part the showing walk has not reached.</summary>
    internal int AheadIndex => _aheadIndex;

    /// <summary>The first part the hiding walk has not passed.</summary>
    internal int BehindIndex => _behindIndex;

    public ReadOnlySpan<Data> Shown => CollectionsMarshal.AsSpan(parts)[_behindIndex.._aheadIndex];

    public void UpdatePercent(double percent)
    {
        ShowAhead(percent);
        HideBehind(percent);
    }

    public void Init(double startPercent) => ShowAhead(startPercent);

    public void HideAll()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Hide();
        }
    }

    /// <summary>Parts by ascending percent; equal percents keep no particular order.</summary>
    public void Sort() => parts.Sort(static (a, b) => a.percent.CompareTo(b.percent));

    private void ShowAhead(double percent)
    {
        var limit = percentAhead + percent;
        for (var i = _aheadIndex; i < parts.Count; i++)
        {
            var entry = parts[i];
            if (entry.active)
            {
                continue;
            }

            if (entry.percent > limit)
            {
                _aheadIndex = i;
                return;
            }

            entry.Show();
        }

        // Everything is shown: the hiding walk may now go all the way to the end.
        _aheadIndex = parts.Count;
    }

    private void HideBehind(double percent)
    {
        var limit = percent - percentBehind;
        for (var i = _behindIndex; i < _aheadIndex; i++)
        {
            var entry = parts[i];
            if (entry.percent >= limit)
            {
                return;
            }

            // A part hidden already (by HideAll) is simply passed: stopping on it would stall the walk for good.
            if (entry.active)
            {
                entry.Hide();
            }

            _behindIndex = i + 1;
        }
    }

    /// <summary>One part with its percent and whether the manager last showed it.</summary>
    public sealed class Data(double percent, ATrackBlockPart part)
    {
        public double percent = percent;
        public ATrackBlockPart part = part;
        public bool active;

        public void Show()
        {
            active = true;
            part.GameObject.SetActive(true);
            part.ActivatePart();
        }

        /// <summary>The part decides itself whether hiding switches it off.</summary>
        public void Hide()
        {
            active = false;
            part.DeactivatePart();
        }
    }
}
