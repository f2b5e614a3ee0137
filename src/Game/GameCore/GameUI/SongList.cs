using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace GameCore;

/// <summary>
/// The start page's list of songs, one row per level in the level list's order (shipped, then imported): pressing a
/// row loads that level; the row of the level loaded stands out.
/// </summary>
public sealed class SongList : Behaviour
{
    public List<ProperButton> rows = [];
    public List<Image> faces = [];
    public Color rowColor = new(0.1f, 0.12f, 0.2f, 0.75f);
    public Color currentColor = new(0.85f, 0.42f, 0.08f, 0.95f);

    private readonly List<Action> _presses = [];

    protected override void Start()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var index = i;
            _presses.Add(() => Choose(index));
            rows[i].OnDown += _presses[i];
        }
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].OnDown -= _presses[i];
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < faces.Count; i++)
        {
            faces[i].Color = i == GlobalData.LevelIndex ? currentColor : rowColor;
        }
    }

    public void Choose(int index)
    {
        if (index != GlobalData.LevelIndex)
        {
            GlobalContainer.LevelManager.LoadChosen(index);
        }
    }
}
