using Content.Import.Decoding;
using Content.Levels;
using Content.Sounds;
using Engine.Audio;

namespace Content.Import;

/// <summary>
/// Level songs: an imported level's from its song file, decoded again at the mix rate (and checked against the hash
/// it was imported with, so a changed or missing file is a clear error rather than a level out of step); every other
/// level's synthesized. The last decoded song is kept for the next start of the same level; one song is decoded at a time.
/// </summary>
public sealed class ImportedSongs(ISongSource synthesized) : ISongSource
{
    private readonly Lock _turn = new();
    private (string Sha256, AudioClip Clip)? _last;

    public AudioClip Song(SongInfo song, float runSeconds)
    {
        if (song.File is not { } file)
        {
            return synthesized.Song(song, runSeconds);
        }

        // A level's song may be prepared on the thread pool while the game builds another.
        lock (_turn)
        {
            return Decoded(file);
        }
    }

    private AudioClip Decoded(SongFile file)
    {
        if (_last is { } last && last.Sha256 == file.Sha256 && !last.Clip.IsDestroyed)
        {
            return last.Clip;
        }

        var name = Path.GetFileName(file.Path);
        if (!File.Exists(file.Path))
        {
            throw new ImportException($"the song '{name}' of this level is no longer at {file.Path}");
        }

        var bytes = File.ReadAllBytes(file.Path);
        if (SongHash.Of(bytes) != file.Sha256)
        {
            throw new ImportException($"the song '{name}' has changed since it was imported; import it again");
        }

        var clip = SongDecoder.Decode(file.Path, bytes).Clip;
        _last = (file.Sha256, clip);
        return clip;
    }
}
