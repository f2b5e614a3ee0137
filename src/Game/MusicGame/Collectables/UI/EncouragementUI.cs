using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using LittleTricks;

namespace MusicGame;

/// <summary>A word of praise and the streak it is earned at.</summary>
public sealed record Encouragement(int Streak, string Message, Color Color);

/// <summary>Which words a streak earns, and how they show.</summary>
public sealed class EncouragementSettings
{
    /// <summary>In rising order of streak.</summary>
    public List<Encouragement> encs = [];

    /// <summary>Past the last word's streak, that word again every so many notes (0: never again).</summary>
    public int repeatEvery = 10;
    public float punchScale = 1.4f;
    public float punchTime = 0.3f;
    public float showDuration = 1.2f;

    /// <summary>The word earned by reaching <paramref name="streak"/>, or none.</summary>
    public Encouragement? For(int streak)
    {
        foreach (var enc in encs)
        {
            if (enc.Streak == streak)
            {
                return enc;
            }
        }

        var last = encs.Count > 0 ? encs[^1] : null;
        var past = last is null ? 0 : streak - last.Streak;
        return past > 0 && repeatEvery > 0 && past % repeatEvery == 0 ? last : null;
    }
}

/// <summary>
/// Words of praise as a streak grows ("GOOD!", "PERFECT!"): one word at a time, punched in, gone after a moment
/// or as soon as the row breaks.
/// </summary>
public sealed class EncouragementUI : Behaviour, INoteResultListener
{
    public EncouragementSettings settings = new();
    public Label? text;

    /// <summary>The dark copy under the word that outlines it.</summary>
    public Label? shadow;
    public Transform? scalable;

    private readonly NoteStreak _streak = new();
    private readonly ScaleLegs _punch = new();
    private float _shownFor;
    private bool _showing;

    public bool IsShowing => _showing;

    /// <summary>The word now shown, or the last one shown.</summary>
    public string Word => text!.Text;

    public void Init()
    {
        _streak.Reset();
        Hide();
    }

    public void OnNoteResult(in NoteResult result)
    {
        if (!_streak.Count(result))
        {
            Hide();
            return;
        }

        if (settings.For(_streak.Current) is { } enc)
        {
            Show(enc);
        }
    }

    protected override void Update()
    {
        if (!_showing)
        {
            return;
        }

        _punch.Step(Time.DeltaTime);
        _shownFor += Time.DeltaTime;
        if (_shownFor >= settings.showDuration)
        {
            Hide();
        }
    }

    private void Show(Encouragement enc)
    {
        text!.Text = enc.Message;
        text.Color = enc.Color;
        shadow!.Text = enc.Message;
        text.Enabled = true;
        shadow.Enabled = true;
        _shownFor = 0f;
        _showing = true;
        _punch.Play(scalable!, new Vector3(settings.punchScale), Vector3.One, settings.punchTime);
    }

    private void Hide()
    {
        _showing = false;
        _punch.Stop();
        text!.Enabled = false;
        shadow!.Enabled = false;
    }
}
