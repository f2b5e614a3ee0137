using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;

namespace GameCore;

/// <summary>
/// The start page's list of songs, one per level in the level list's order (shipped, then imported), seen a few
/// rows at a time: the arrows, the mouse wheel over the list or a drag on it bring the others into view. Clicking a
/// row loads its level (not a drag that scrolled); the row of the level loaded stands out.
/// </summary>
public sealed class SongList : Behaviour
{
    public List<ProperButton> rows = [];
    public List<Image> faces = [];
    public List<Label> titles = [];
    public List<Label> tempos = [];
    public ProperButton? earlier;
    public ProperButton? later;
    public RectTransform? area;
    public Color rowColor = new(0.1f, 0.12f, 0.2f, 0.75f);
    public Color currentColor = new(0.85f, 0.42f, 0.08f, 0.95f);

    private readonly List<SongListing> _songs = [];
    private readonly List<Action> _clicks = [];
    private readonly Action _up;
    private readonly Action _down;
    private float _wheel;
    private bool _dragging;
    private bool _dragScrolled;
    private float _dragFrom;
    private int _revealedLevel = -1;

    public SongList()
    {
        _up = () => ScrollBy(-1);
        _down = () => ScrollBy(1);
    }

    /// <summary>The song in the top row.</summary>
    public int First { get; private set; }

    public IReadOnlyList<SongListing> Songs => _songs;

    private int LastFirst => Math.Max(0, _songs.Count - rows.Count);

    /// <summary>Lists <paramref name="songs"/> from the top.</summary>
    public void List(IEnumerable<SongListing> songs)
    {
        _songs.Clear();
        _songs.AddRange(songs);
        First = 0;
        Show();
    }

    /// <summary>The song of level <paramref name="index"/>: a new last row, or a changed one.</summary>
    public void Set(int index, SongListing song)
    {
        if (index == _songs.Count)
        {
            _songs.Add(song);
        }
        else
        {
            _songs[index] = song;
        }

        Show();
    }

    /// <summary>Scrolls so that song <paramref name="index"/> is in view, moving as little as it can.</summary>
    public void Reveal(int index)
    {
        if (index < 0)
        {
            return;
        }

        First = Math.Clamp(First, index - rows.Count + 1, index);
        ScrollBy(0);
    }

    public void ScrollBy(int songs)
    {
        First = Math.Clamp(First + songs, 0, LastFirst);
        Show();
    }

    public void Choose(int index)
    {
        if (index != GlobalData.LevelIndex)
        {
            GlobalContainer.LevelManager.LoadChosen(index);
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = i;
            _clicks.Add(() => Clicked(row));
            rows[i].OnClick.AddListener(_clicks[i]);
        }

        earlier!.OnClick.AddListener(_up);
        later!.OnClick.AddListener(_down);
        Show();
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < _clicks.Count; i++)
        {
            rows[i].OnClick.RemoveListener(_clicks[i]);
        }

        earlier!.OnClick.RemoveListener(_up);
        later!.OnClick.RemoveListener(_down);
    }

    protected override void Update()
    {
        // The level loaded (chosen, restored or just imported) comes into view once; then the player scrolls freely.
        if (GlobalData.LevelIndex != _revealedLevel && GlobalData.LevelIndex < _songs.Count)
        {
            _revealedLevel = GlobalData.LevelIndex;
            Reveal(_revealedLevel);
        }

        var pointer = Input.Pointer;
        Wheel(pointer);
        Drag(pointer);
        for (var i = 0; i < faces.Count; i++)
        {
            faces[i].Color = First + i == GlobalData.LevelIndex ? currentColor : rowColor;
        }
    }

    private void Clicked(int row)
    {
        if (!_dragScrolled)
        {
            Choose(First + row);
        }
    }

    /// <summary>A notch scrolls a row; a touchpad's fractions add up until they make one.</summary>
    private void Wheel(Pointer pointer)
    {
        if (pointer.Wheel == 0f || !area!.GetScreenRect().Contains(pointer.Position))
        {
            return;
        }

        _wheel += pointer.Wheel;
        var notches = (int)_wheel;
        _wheel -= notches;
        ScrollBy(-notches);
    }

    /// <summary>A press on a row that then moves a row's height up or down scrolls the list with it.</summary>
    private void Drag(Pointer pointer)
    {
        if (pointer.WasPressedThisFrame)
        {
            _dragging = area!.GetScreenRect().Contains(pointer.PressPosition);
            _dragScrolled = false;
            _dragFrom = pointer.PressPosition.Y;
        }

        if (!_dragging || rows.Count == 0)
        {
            return;
        }

        var rowPixels = area!.GetScreenRect().Height / rows.Count;
        // Screen y grows upward: pulling the list up brings later songs into view.
        var moved = (int)((pointer.Position.Y - _dragFrom) / rowPixels);
        if (moved != 0)
        {
            ScrollBy(moved);
            _dragFrom += moved * rowPixels;
            _dragScrolled = true;
        }

        _dragging = pointer.IsPressed;
    }

    private void Show()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var song = First + i;
            var listed = song < _songs.Count;
            rows[i].GameObject.SetActive(listed);
            if (listed)
            {
                titles[i].Text = _songs[song].Title;
                tempos[i].Text = _songs[song].Tempo;
            }
        }

        var scrolls = _songs.Count > rows.Count;
        earlier!.GameObject.SetActive(scrolls);
        later!.GameObject.SetActive(scrolls);
        earlier.Interactable = First > 0;
        later.Interactable = First < LastFirst;
    }
}
