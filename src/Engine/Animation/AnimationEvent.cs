namespace Engine.Animation;

/// <summary>
/// A call made when a state's playback reaches <see cref="NormalizedTime"/> (0 = start of a pass, 1 = its end):
/// every component on the animator's object with a parameterless, void instance method called
/// <see cref="MethodName"/> (public or not) is called, once per pass.
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string MethodName);
