using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// The streak counter: shown once <see cref="ShowFrom"/> right notes run in a row, with a note icon that grows
/// grander at 5 and 10; it punches on every note, goes the moment the row breaks, and hides itself
/// <see cref="MaxTime"/> seconds after the last right note.
/// </summary>
public sealed class NotesStreakUI : Behaviour, INoteResultListener
{
    public const int ShowFrom = 3;
    public const float MaxTime = 5f;
    public const float ScalePunchTime = 0.25f;

    private static readonly Vector3 Punch = new(1.25f, 1.25f, 1f);

    /// <summary>Shown while the counter is.</summary>
    public GameObject? root;

    /// <summary>Icons for streaks of 0 to 4, 5 to 9, and 10 or more.</summary>
    public List<Sprite> sprites = [];
    public Image? mainNoteIcon;
    public Transform? scalable;
    public Label? text;

    private readonly NoteStreak _streak = new();
    private readonly ScaleLegs _punch = new();
    private CountTexts _texts = new("x");
    private float _elapsed;
    private bool _active;

    public NoteStreak Streak => _streak;

    public bool IsActive => _active;

    /// <summary>The texts the counter shows; prepare them at build for the longest row expected.</summary>
    public void UseTexts(CountTexts texts) => _texts = texts;

    /// <summary>The sprite of a streak's tier.</summary>
    public static int TierOf(int streak) => streak >= 10 ? 2 : streak >= 5 ? 1 : 0;

    /// <summary>Level start, win and finish: no row, nothing shown.</summary>
    public void Refresh()
    {
        _streak.Reset();
        _punch.Stop();
        scalable!.LocalScale = Vector3.One;
        SetIcon(0);
        SetActive(false);
    }

    public void OnNoteResult(in NoteResult result)
    {
        if (!_streak.Count(result))
        {
            SetActive(false);
            return;
        }

        var count = _streak.Current;
        if (count < ShowFrom)
        {
            return;
        }

        _elapsed = 0f;
        SetActive(true);
        SetIcon(TierOf(count));
        text!.Text = _texts.Get(count);
        _punch.Play(scalable!, Punch, Vector3.One, ScalePunchTime);
    }

    protected override void Update()
    {
        if (!_active)
        {
            return;
        }

        _punch.Step(Time.DeltaTime);
        _elapsed += Time.DeltaTime;
        if (_elapsed > MaxTime)
        {
            _elapsed = 0f;
            SetActive(false);
        }
    }

    private void SetIcon(int tier) => mainNoteIcon!.Sprite = sprites[tier];

    private void SetActive(bool active)
    {
        _active = active;
        root!.SetActive(active);
    }
}
