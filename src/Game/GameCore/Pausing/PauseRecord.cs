namespace GameCore;

/// <summary>One pause of the game: where the song stood, and for how long, in real seconds, the game was held (the count-in included).</summary>
public sealed record PauseRecord(double SongSeconds, double Seconds);
