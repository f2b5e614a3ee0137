namespace Engine.Animation;

/// <summary>The kinds of value an animator controller reads.</summary>
public enum AnimatorParameterKind
{
    /// <summary>A number the game sets, such as a speed multiplier.</summary>
    Float,

    /// <summary>A one-shot flag that stays set until a transition uses it or it is reset.</summary>
    Trigger,
}

/// <summary>A named value declared on a controller, with the value an animator starts from.</summary>
public sealed record AnimatorParameter(string Name, int Hash, AnimatorParameterKind Kind, float DefaultValue);
