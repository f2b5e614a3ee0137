using Engine.Curves;
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>A figure with a body and an arm, and an animator on its root waiting for a controller.</summary>
internal sealed class CharacterRig
{
    public static readonly Vector3 ArmRest = new(0.3f, 0.5f, 0f);

    public CharacterRig()
    {
        Root = new GameObject("Runner");
        var body = new GameObject("Body", Root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Arm = new GameObject("Arm", body.Transform).Transform;
        Arm.LocalPosition = ArmRest;
        Animator = Root.AddComponent<Animator>();
    }

    public GameObject Root { get; }

    public Transform Arm { get; }

    public Animator Animator { get; }

    /// <summary>A one-second clip that moves the arm along +x by <paramref name="curve"/>.</summary>
    public static AnimationClip ArmClip(string name, AnimationCurve curve) =>
        new AnimationClip(name, 1f).AddKeyframes("Body/Arm", TrackProperty.Position, Vector3.UnitX, curve);
}
