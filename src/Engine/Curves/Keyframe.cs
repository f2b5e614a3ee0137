namespace Engine.Curves;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving at and leaving it (value per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
