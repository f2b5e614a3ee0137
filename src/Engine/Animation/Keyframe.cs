namespace Engine.Animation;

/// <summary>A value that an <see cref="AnimationCurve"/> passes through at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);
