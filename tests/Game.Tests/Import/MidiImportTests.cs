/*
 * Writes a MIDI file in memory, has SongListener listen to it, and compares the resulting points
 * with the drum notes that went in. MidiFileBytes encodes the notes with one tempo change, while
 * Seconds and KindOf work out independently when a note should sound and which kind it should
 * have. The tempo change is thus described twice, in the file's events and in Seconds, and the two
 * must stay in step.
 */
using Content.Import;
using Content.Import.Analysis;
using NAudio.Midi;

namespace Game.Tests.Import;

public sealed class MidiImportTests
{
    private const int TicksPerQuarter = 480;

    [Fact]
    public void AMidiSongsPointsAreExactlyItsDrumNotes()
    {
        // 100 bpm for eight bars, then 150 bpm: kick, snare and hats with an off-beat, a crash on each bar, a tom
        // (a snare-like note) and a cowbell (no kind: left out); a bass line on channel 1.
        var notes = new List<(long Tick, int Key)>();
        // Twenty bars last 38.4 s: eight of 2.4 s and twelve of 1.6 s. That clears the 30 s
        // checked at the end.
        for (var bar = 0; bar < 20; bar++)
        {
            var start = (long)bar * 4 * TicksPerQuarter;
            notes.Add((start, 49));
            notes.Add((start, 36));
            notes.Add((start + TicksPerQuarter, 38));
            notes.Add((start + (TicksPerQuarter * 3 / 2), 42));
            notes.Add((start + (2 * TicksPerQuarter), 36));
            notes.Add((start + (3 * TicksPerQuarter), 45));
            notes.Add((start + (3 * TicksPerQuarter) + 240, 56));
        }

        var bytes = MidiFileBytes(notes, tempoChangeTick: 8L * 4 * TicksPerQuarter);

        var song = SongListener.Listen("drums.mid", bytes);

        // The crash and the kick share a tick at the start of a bar, so time alone leaves their
        // order open; sorting both lists by kind as well makes them comparable index by index.
        var expected = notes.Where(note => note.Key != 56)
            .Select(note => (Seconds(note.Tick), KindOf(note.Key)))
            .OrderBy(point => point.Item1).ThenBy(point => point.Item2)
            .ToArray();
        var points = song.Analysis.Points.Select(point => (point.Seconds, point.Kind)).OrderBy(point => point.Seconds).ThenBy(point => point.Kind).ToArray();
        Assert.Equal(expected.Length, points.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, points[i].Seconds, 1e-6);
            Assert.Equal(expected[i].Item2, points[i].Kind);
        }

        Assert.Equal(Seconds(0), song.Analysis.Beats[0].Seconds, 1e-6);
        // One beat per quarter note, four to a bar, however many drum notes fall between them.
        Assert.Equal(20 * 4, song.Analysis.Beats.Count);
        Assert.True(song.Clip.Length >= 30f, $"the rendered song lasts {song.Clip.Length} s");
    }

    /// <summary>
    /// The default arm serves key 49 here, since key 56 is filtered out before this is called.
    /// </summary>
    private static DrumKind KindOf(int key) => key switch
    {
        36 => DrumKind.Kick,
        38 or 45 => DrumKind.Snare,
        42 => DrumKind.HiHat,
        _ => DrumKind.Splash,
    };

    /// <summary>Seconds of a tick with the test file's tempo map.</summary>
    private static double Seconds(long tick)
    {
        // The change tick is 15360, or 19.2 s. Tick 17280 lies 1920 ticks later, which adds 1.6 s
        // at the faster tempo and gives 20.8 s.
        const long ChangeTick = 8L * 4 * TicksPerQuarter;
        return tick <= ChangeTick
            ? tick * 0.6 / TicksPerQuarter
            : (ChangeTick * 0.6 / TicksPerQuarter) + ((tick - ChangeTick) * 0.4 / TicksPerQuarter);
    }

    private static byte[] MidiFileBytes(IEnumerable<(long Tick, int Key)> drums, long tempoChangeTick)
    {
        var events = new MidiEventCollection(1, TicksPerQuarter);
        events.AddTrack();
        events.AddTrack();
        // Tempo is in microseconds per quarter note: 600,000 is 100 bpm and 400,000 is 150 bpm.
        events.AddEvent(new TempoEvent(600_000, 0), 0);
        events.AddEvent(new TempoEvent(400_000, tempoChangeTick), 0);
        var last = 0L;
        foreach (var (tick, key) in drums)
        {
            // Channel 10 is the General MIDI percussion channel, where the key picks a drum
            // instead of a pitch.
            events.AddEvent(new NoteOnEvent(tick, 10, key, 100, 60), 1);
            events.AddEvent(new NoteEvent(tick + 60, 10, MidiCommandCode.NoteOff, key, 0), 1);
            last = Math.Max(last, tick);
        }

        // The bass goes in after all the drums, so the track is out of time order until
        // PrepareForExport sorts it.
        for (var tick = 0L; tick <= last; tick += 2 * TicksPerQuarter)
        {
            events.AddEvent(new NoteOnEvent(tick, 1, 40, 90, TicksPerQuarter), 1);
            events.AddEvent(new NoteEvent(tick + TicksPerQuarter, 1, MidiCommandCode.NoteOff, 40, 0), 1);
        }

        foreach (var track in events)
        {
            // One tick past the latest event keeps the end marker last in its track.
            track.Add(new MetaEvent(MetaEventType.EndTrack, 0, track.Max(e => e.AbsoluteTime) + 1));
        }

        events.PrepareForExport();
        using var stream = new MemoryStream();
        MidiFile.Export(stream, events);
        return stream.ToArray();
    }
}
