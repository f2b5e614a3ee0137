namespace Engine.Audio;

/// <summary>The volume factor of a spatial source at a distance from the listener.</summary>
internal static class DistanceAttenuation
{
    public static float Gain(AudioRollOff rollOff, float distance, float minDistance, float maxDistance)
    {
        var max = Math.Max(maxDistance, minDistance);
        return rollOff == AudioRollOff.Linear
            ? 1f - Mathematics.Mathf.InverseLerp(minDistance, max, distance)
            : minDistance / Math.Clamp(distance, minDistance, max);
    }
}
