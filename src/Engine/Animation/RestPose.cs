using System.Numerics;

namespace Engine.Animation;

/// <summary>The local pose an animated part returns to, keyed by its path under the animator's object.</summary>
internal readonly record struct RestPose(string Path, Vector3 Position, Quaternion Rotation, Vector3 Scale);
