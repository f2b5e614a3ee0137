using System.Numerics;
using Engine.Core;

namespace MusicGame;

/// <summary>Something the magnet can pull in: found by where it stands, whatever its collider is doing.</summary>
public interface IMagnetTarget
{
    /// <summary>Not pulled yet and worth pulling now.</summary>
    bool CanPull { get; }

    Vector3 Position { get; }

    void FlyToTarget(Transform point);
}
