using Engine.Core;

namespace MusicGame;

/// <summary>A row of gates across the track, fired together on one beat.</summary>
public sealed class TrackGatePack : Behaviour
{
    public List<TrackGate> trackGates = [];

    /// <summary>Every gate tests the character; with gates under reach apart it may take two.</summary>
    public void Play()
    {
        for (var i = 0; i < trackGates.Count; i++)
        {
            trackGates[i].Play();
        }
    }
}
