using System.Globalization;

namespace GameCore;

/// <summary>A song the start page lists: its title and tempo.</summary>
public readonly record struct SongListing(string Title, float Bpm)
{
    public string Tempo => string.Format(CultureInfo.InvariantCulture, "{0:0} BPM", Bpm);
}
