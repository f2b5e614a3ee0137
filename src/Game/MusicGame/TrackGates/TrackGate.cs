using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// One panel of a gate row: when its row fires, the character passing within <see cref="maxDistance"/> of it takes
/// its amount (a raise when positive, a loss otherwise) and the panel sinks away. Tested once, when its row fires.
/// </summary>
public sealed class TrackGate : Behaviour
{
    /// <summary>Reach: the character must be this near (straight-line) when the row fires.</summary>
    public float maxDistance = 2f;
    public float amount;

    /// <summary>Shows the amount, "+3" or "-2".</summary>
    public TextMesh? text;

    /// <summary>The panel that sinks into the road once taken.</summary>
    public Transform? panel;
    public float hideTime = 0.35f;

    /// <summary>World height the panel sinks to, below the road.</summary>
    public float hideDepth = -4f;
    public ParticleSystem? collectParticles;
    public ParticleSystem? idleParticles;

    /// <summary>How far the number's scale swings out when the panel is taken.</summary>
    private const float TextPunch = 0.4f;
    private const int TextPunchSwings = 10;

    private bool _taken;
    private TimedStretch _sinking;
    private Vector3 _panelFrom;
    private Vector3 _panelTo;
    private Vector3 _textRest;

    public Vector3 Position => Transform.Position;

    /// <summary>Taken by the character on its row's beat.</summary>
    public bool IsTaken => _taken;

    public bool Raises => amount > 0f;

    /// <summary>The popularity score at stake: the amount's size, cut to a whole number.</summary>
    public int Score => (int)MathF.Abs(amount);

    /// <summary>Sets the amount and writes it on the panel.</summary>
    public void SetAmount(float value)
    {
        amount = value;
        text!.Text = (Raises ? "+" : "-") + Score;
    }

    /// <summary>Applies and hides the gate if the character is within reach; a gate out of reach stays standing.</summary>
    public bool Play()
    {
        if (Vector3.Distance(LevelContainer.Player.Transform.Position, Position) > maxDistance)
        {
            return false;
        }

        _taken = true;
        collectParticles?.Play();
        Apply();
        Hide();
        return true;
    }

    public void Apply() => GlobalContainer.NoteResults.Publish(
        NoteResult.Company(ResultSource.Gate, Raises, Score, Position, GlobalContainer.BeatManager.SongSamples));

    /// <summary>The panel sinks into the road and its number punches; stepped here, so a gate taken allocates nothing.</summary>
    public void Hide()
    {
        idleParticles?.Stop();
        _panelFrom = panel!.Position;
        _panelTo = _panelFrom with { Y = hideDepth };
        _textRest = text!.Transform.LocalScale;
        _sinking.Start(hideTime);
        ResumeUpdates();
    }

    protected override void Update()
    {
        if (!_sinking.IsRunning)
        {
            PauseUpdates();
            return;
        }

        var share = _sinking.Next(Time.DeltaTime);
        panel!.Position = share >= 1f ? _panelTo : Vector3.Lerp(_panelFrom, _panelTo, Easing.Evaluate(Ease.InBack, share));
        text!.Transform.LocalScale = _textRest + new Vector3(TextPunch) * Easing.Punch(share, TextPunchSwings, 1f);
    }
}
