/*
 * Turns the bytes of a MIDI file into note, drum and beat times in seconds. Read parses the
 * stream, builds a TempoMap from the tempo events of all tracks, then sends each sounding note's
 * ticks through it. Channel 10 notes become drum hits by way of GeneralMidiDrums, and the rest
 * become band notes. The map must be complete before any note is timed, since a tempo event in one
 * track also governs the others.
 */
using Content.Import.Analysis;
using NAudio.Midi;

namespace Content.Import.Midi;

/// <summary>Reads a standard MIDI file with NAudio into a performance in seconds, following every tempo change.</summary>
internal static class MidiReader
{
    /// <summary>
    /// Half a second a quarter, 120 bpm, holds until the first tempo event.
    /// </summary>
    private const int DefaultMicrosecondsPerQuarter = 500_000;

    public static bool Recognises(ReadOnlySpan<byte> bytes) => bytes.StartsWith("MThd"u8);

    public static MidiPerformance Read(Stream stream, string name)
    {
        MidiFile file;
        try
        {
            file = new MidiFile(stream, strictChecking: false);
        }
        catch (Exception error) when (error is FormatException or EndOfStreamException or IOException or ArgumentException or InvalidDataException)
        {
            throw new ImportException($"'{name}' is not a readable MIDI file ({error.Message})", error);
        }

        var clock = new TempoMap(file);
        var notes = new List<TimedNote>();
        var drums = new List<DrumNote>();
        // A note-on with velocity 0 is MIDI's other way to write a note-off, so it starts nothing.
        foreach (var note in file.Events.SelectMany(track => track).OfType<NoteOnEvent>().Where(note => note.Velocity > 0 && note.OffEvent is not null))
        {
            var seconds = clock.Seconds(note.AbsoluteTime);
            var velocity = note.Velocity / 127f;
            if (note.Channel == GeneralMidiDrums.Channel)
            {
                if (GeneralMidiDrums.KindOf(note.NoteNumber) is { } kind)
                {
                    drums.Add(new DrumNote(seconds, kind, velocity));
                }
            }
            else
            {
                notes.Add(new TimedNote(seconds, clock.Seconds(note.OffEvent!.AbsoluteTime) - seconds, note.NoteNumber, velocity, note.Channel));
            }
        }

        // Drum keys without a kind were dropped above, so a file with only those is refused too.
        // Past this check there is at least one event, which the Max below needs.
        if (notes.Count == 0 && drums.Count == 0)
        {
            throw new ImportException($"'{name}' is a MIDI file with no notes");
        }

        // Events were read track by track, so hits from several tracks may be out of time order;
        // the band's notes stay in track order.
        drums.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));
        var lastTick = file.Events.SelectMany(track => track).Max(midiEvent => midiEvent.AbsoluteTime);
        // A file of drums alone has no band notes, hence the 0.
        var end = Math.Max(clock.Seconds(lastTick), notes.Select(note => note.Seconds + note.Length).DefaultIfEmpty(0).Max());
        return new MidiPerformance(notes, drums, clock.QuarterBeats(lastTick), end);
    }

    /// <summary>Ticks to seconds through the file's tempo changes (from any track, as type 1 files keep them in the first).</summary>
    private sealed class TempoMap
    {
        private readonly int _ticksPerQuarter;
        /// <summary>
        /// In tick order, each entry holding the seconds already elapsed at its tick.
        /// </summary>
        private readonly List<(long Tick, double Seconds, int MicrosecondsPerQuarter)> _changes = [];

        public TempoMap(MidiFile file)
        {
            _ticksPerQuarter = Math.Max(1, file.DeltaTicksPerQuarterNote);
            var tempos = file.Events.SelectMany(track => track).OfType<TempoEvent>().OrderBy(tempo => tempo.AbsoluteTime);
            _changes.Add((0, 0.0, DefaultMicrosecondsPerQuarter));
            foreach (var tempo in tempos)
            {
                // Uses the changes added so far, so the tempos must come sorted.
                var seconds = Seconds(tempo.AbsoluteTime);
                _changes.Add((tempo.AbsoluteTime, seconds, Math.Max(1, tempo.MicrosecondsPerQuarterNote)));
            }
        }

        /// <summary>
        /// The last change at or before the tick counts, so a tempo event at tick 0 overrides the
        /// default. With 480 ticks a quarter and a change to 250,000 at tick 960 (1.0 s), tick 1440
        /// gives 1.25 s.
        /// </summary>
        public double Seconds(long tick)
        {
            var change = _changes[0];
            foreach (var candidate in _changes)
            {
                if (candidate.Tick <= tick)
                {
                    change = candidate;
                }
            }

            return change.Seconds + ((tick - change.Tick) * change.MicrosecondsPerQuarter / 1e6 / _ticksPerQuarter);
        }

        /// <summary>
        /// Beats run from tick 0, not from the first note: at 480 ticks a quarter, a last tick of
        /// 1000 gives beats at 0, 480 and 960.
        /// </summary>
        public double[] QuarterBeats(long lastTick)
        {
            var beats = new double[(lastTick / _ticksPerQuarter) + 1];
            for (var i = 0; i < beats.Length; i++)
            {
                beats[i] = Seconds((long)i * _ticksPerQuarter);
            }

            return beats;
        }
    }
}
