using Engine.Curves;
using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A named motion of a character's parts, built in code from tracks. Its <see cref="Length"/> is one pass:
/// state times and event times are measured in passes of it.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<AnimationTrack> _tracks = [];

    public AnimationClip(string name, float length)
    {
        // Not above zero (NaN included) would give state times of infinity or NaN.
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Animation clip '{name}' must last longer than 0 seconds.");
        }

        Name = name;
        Length = length;
    }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Counts track changes, so that an animator bound to the clip knows to bind again.</summary>
    internal int Version { get; private set; }

    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        Version++;
        return this;
    }

    /// <inheritdoc cref="SineTrack(string, TrackProperty, Vector3, float, float, float)"/>
    public AnimationClip AddSine(string targetPath, TrackProperty property, Vector3 axis, float amplitude, float frequency, float phase = 0f) =>
        AddTrack(new SineTrack(targetPath, property, axis, amplitude, frequency, phase));

    public AnimationClip AddKeyframes(string targetPath, TrackProperty property, Vector3 axis, AnimationCurve curve) =>
        AddTrack(new KeyframeTrack(targetPath, property, axis, curve));

    internal AnimationTrack TrackAt(int index) => _tracks[index];
}
