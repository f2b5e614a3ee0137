using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace LittleTricks;

/// <summary>
/// Keeps the sun at the same angle to the character as the track turns, so the character is lit alike all along
/// the run: the light's rotation is the track's rotation there, turned by a fixed extra rotation.
/// </summary>
public sealed class GlobalLightRotator : Behaviour
{
    /// <summary>Euler degrees of the light relative to the track's direction.</summary>
    public Vector3 extraEulers = new(50f, -30f, 0f);

    public void RotateTo(Quaternion trackRotation) => Transform.Rotation = trackRotation * Rotation.Euler(extraEulers);
}
