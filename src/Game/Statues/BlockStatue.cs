using Engine.Core;

namespace Statues;

/// <summary>A picture made of blocks standing side by side; it counts the breaks, from which a boss's health follows.</summary>
public sealed class BlockStatue : Component
{
    public List<VolumeElement> Puzzle = [];
    public HashSet<VolumeElement> broken = [];

    private int _brokenCount;

    public int BrokenCount => _brokenCount;

    /// <summary>Counts a break; an element broken twice is held once but counted twice.</summary>
    public void SetBroken(VolumeElement element)
    {
        _brokenCount++;
        broken.Add(element);
    }

    /// <summary>Broken blocks leave the scene, so the statue shown again shows gaps where they were.</summary>
    public void Hide()
    {
        foreach (var element in broken)
        {
            element.GameObject.SetActive(false);
        }
    }

    public void Show()
    {
    }

    public void DestroyAll()
    {
        foreach (var element in Puzzle)
        {
            element.BreakElement();
        }
    }

    public void UpdateColors()
    {
        foreach (var element in Puzzle)
        {
            element.colorSetter!.UpdateColor();
        }
    }
}
