using System.Numerics;

namespace GameCore;

/// <summary>One frame of a press, drag and release source, in reference pixels.</summary>
internal readonly record struct InputDrag(bool Pressed, bool Released, bool Held, Vector3 Position, Vector3 Movement);
