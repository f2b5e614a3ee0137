namespace Engine.Animation;

/// <summary>
/// What an animator is playing. <see cref="NormalizedTime"/> counts passes: a looping state at 2.25 is a quarter
/// into its third pass; a one-shot state stops at 1.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
