/*
 * Runs the whole sound export into a temporary folder, then checks the file names, the first
 * song's length and channels, and the log against the sound library and the shipped levels.
 */
using Content.Levels;
using Content.Levels.Authoring;
using Content.Sounds;
using Engine.Audio;

namespace Game.Tests.Sounds;

public sealed class SoundExportTests : IDisposable
{
    /// <summary>
    /// Only the parent folder exists at this point; "out" is left for the export to create, and
    /// Dispose deletes the parent.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("encore-sounds-").FullName, "out");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    [Fact]
    public void ExportWritesEverySoundAndEveryShippedSongAsWav()
    {
        var log = new StringWriter();

        SoundExport.Export(_folder, log);

        var expected = SoundLibrary.Names.Select(name => name + ".wav")
            .Concat(ShippedLevels.All.Select(level => $"song-{level.Name}.wav"));
        Assert.Equal(expected.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        var song = SongCache.Shared.Get(SongRequest.For(ShippedLevels.All[0].Song, LevelRun.Seconds(ShippedLevels.All[0])));
        var written = AudioClip.Load(Path.Combine(_folder, $"song-{ShippedLevels.All[0].Name}.wav"));
        Assert.Equal((song.Clip.SamplesPerChannel, 2), (written.SamplesPerChannel, written.Channels));
        // Two channels of two bytes per frame plus a 44-byte header: 44100 frames make 176444
        // bytes.
        Assert.Equal(2L * 2 * written.SamplesPerChannel + 44, new FileInfo(Path.Combine(_folder, $"song-{ShippedLevels.All[0].Name}.wav")).Length);
        Assert.Equal(expected.Count(), log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
