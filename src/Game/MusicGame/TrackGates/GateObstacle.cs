using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using GameCore;

namespace MusicGame;

/// <summary>
/// A single gate standing on the track: running through it gives (or takes) <see cref="popAmount"/> popularity at
/// once, whatever the beat, and its panel rolls down. It works once.
/// </summary>
public sealed class GateObstacle : Behaviour
{
    public int popAmount = 1;
    public bool add = true;
    public Collider? collider;

    /// <summary>Shows "+N" or "-N" before contact.</summary>
    public TextMesh? countText;

    /// <summary>The panel, pivoted at its foot, that rolls down once run through.</summary>
    public Transform? rollDownPlane;
    public float rollDownTime = 0.3f;

    private readonly Action _rolledDown;

    public GateObstacle() => _rolledDown = () => rollDownPlane!.GameObject.SetActive(false);

    /// <summary>Run through already: a second contact does nothing.</summary>
    public bool IsUsed => collider is { Enabled: false };

    /// <summary>Sets the change and writes it on the panel.</summary>
    public void SetAmount(int amount, bool raises)
    {
        popAmount = amount;
        add = raises;
        countText!.Text = (add ? "+" : "-") + popAmount;
    }

    protected override void Start() => SetAmount(popAmount, add);

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsUsed || !other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }

        collider!.Enabled = false;
        countText!.GameObject.SetActive(false);
        rollDownPlane!.TweenScaleY(0f, rollDownTime).OnComplete(_rolledDown);
        // The result stream moves popularity and floats the amount over the character (GatePopup).
        GlobalContainer.NoteResults.Publish(
            NoteResult.Company(ResultSource.Gate, add, popAmount, Transform.Position, GlobalContainer.BeatManager.SongSamples));
    }
}
