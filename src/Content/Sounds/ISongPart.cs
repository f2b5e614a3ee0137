namespace Content.Sounds;

/// <summary>One player in the band: writes its notes for a bar of a section.</summary>
internal interface ISongPart
{
    void WriteBar(Score score, SongSection section, int bar);
}
