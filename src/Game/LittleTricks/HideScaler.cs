using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace LittleTricks;

/// <summary>Hides a transform with a punch of its scale followed by a shrink.</summary>
public sealed class HideScaler : Behaviour
{
    public float punchTime = 0.25f;
    public float punchAmount = 0.2f;
    public int punchVibr = 6;
    public float hideTime = 0.2f;
    public float hiddenScale;
    public Transform? target;

    private Sequence? _sequence;

    public void HideAnimated()
    {
        _sequence?.Kill();
        var scaled = target!;
        _sequence = Tween.Sequence()
            .Append(scaled.PunchScale(new Vector3(punchAmount), punchTime, punchVibr, elasticity: 1f))
            .Append(scaled.TweenScale(hiddenScale, hideTime));
    }

    /// <summary>Stops every tween on the target where it stands.</summary>
    public void Kill() => Tweens.KillAll(target!);

    public void KillReScale(float normalScale)
    {
        Kill();
        target!.LocalScale = new Vector3(normalScale);
    }
}
