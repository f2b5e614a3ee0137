/*
 * Decides whether a level may be built, throwing at the first field that breaks a rule. Check
 * makes one LevelChecks for the file and hands it to each step along with field paths such as
 * instrumentTrack.points[3].note, so that the error names the place in the file. The order
 * matters: the sample rate is settled before sample counts are bounded, and the run is measured
 * last, on points and a speed already in range.
 */
using Content.Levels.TrackObjects;

namespace Content.Levels;

/// <summary>
/// The one check of a level, shared by the level checker and the game: everything the game needs to build the
/// level's scene, within <see cref="LevelLimits"/>. A level that passes builds; the first bad field is named.
/// </summary>
public static class LevelValidator
{
    public static void Check(LevelFile level, string file, TrackObjectKinds kinds)
    {
        var check = new LevelChecks(file);
        check.Text("name", level.Name);
        if (!LevelName.IsValid(level.Name))
        {
            throw check.Fail("name", $"\"{level.Name}\" is not a plain level name");
        }

        check.Text("title", level.Title);
        CheckSong(check, level.Song);
        check.Count("track", level.Track.Count, 2, LevelLimits.MaxTrackPoints, "points");
        for (var i = 0; i < level.Track.Count; i++)
        {
            check.Point($"track[{i}]", level.Track[i]);
        }

        check.Point("spawn", level.Spawn);
        check.Point("finish", level.Finish);
        CheckTuning(check, level.Tuning);
        CheckBeats(check, level.Beats);
        CheckInstrumentTrack(check, level.InstrumentTrack, level.Beats.SampleRate);
        CheckTrackObjects(check, level.TrackObjects, kinds);
        // Must come after CheckBeats: measuring the run divides by beats.moveSpeed, which is by
        // now known to be at least 0.1.
        CheckRun(check, level);
    }

    private static void CheckSong(LevelChecks check, SongInfo song)
    {
        check.Text("song.title", song.Title);
        check.Number("song.bpm", song.Bpm, 40f, 300f);
        check.Number("song.skippedBeats", song.SkippedBeats, 0f, 64f);
        // A level may leave this out, and the scene then uses a drum volume of 1.
        if (song.DrumVolume is { } drumVolume)
        {
            check.Number("song.drumVolume", drumVolume, LevelLimits.QuietestDrumVolume, 1f);
        }

        // Only the form of the path and hash is checked here; the song's file is not opened.
        if (song.File is { } file)
        {
            if (file.Path.Length is 0 or > LevelLimits.MaxPathLength)
            {
                throw check.Fail("song.file.path", $"must be 1 to {LevelLimits.MaxPathLength} characters long, not {file.Path.Length}");
            }

            // Uppercase A to F is refused, as is any length other than 64.
            if (file.Sha256.Length != 64 || !file.Sha256.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
            {
                throw check.Fail("song.file.sha256", "must be 64 lowercase hexadecimal digits");
            }
        }
    }

    private static void CheckTuning(LevelChecks check, LevelTuning tuning)
    {
        check.Number("tuning.scoreMultiplier", tuning.ScoreMultiplier, 0f, 100f);
        check.Number("tuning.crystalMultiplier", tuning.CrystalMultiplier, 0f, 100f);
        check.Number("tuning.runAnimationSpeed", tuning.RunAnimationSpeed, 0.01f, 10f);
        check.Number("tuning.beatsBeforeProgBar", tuning.BeatsBeforeProgBar, 0f, 64f);
    }

    private static void CheckBeats(LevelChecks check, BeatSettings beats)
    {
        check.Number("beats.moveSpeed", beats.MoveSpeed, 0.1f, 100f);
        check.Number("beats.UIBeatValue", beats.UIBeatValue, 1f / 64f, 4f);
        check.Number("beats.volumeSetTime", beats.VolumeSetTime, 0f, 10f);
        // The rate must match exactly; CheckInstrumentTrack then works out its sample ceiling from
        // it.
        if (beats.SampleRate != LevelLimits.SongSampleRate)
        {
            throw check.Fail("beats.sampleRate",
                $"counts samples at {beats.SampleRate} Hz, but the songs play at {LevelLimits.SongSampleRate} Hz");
        }
    }

    private static void CheckInstrumentTrack(LevelChecks check, InstrumentTrackData track, int sampleRate)
    {
        check.SideOffset("instrumentTrack.sideOffset", track.SideOffset);
        check.Count("instrumentTrack.values", track.Values.Count, 1, LevelLimits.MaxNoteValues, "values");
        // Filled while the values are checked, then used to look up each point's value. Floats are
        // matched exactly, so a list of 0.25, 0.5, 0.25 fails at values[2].
        var values = new HashSet<float>();
        for (var i = 0; i < track.Values.Count; i++)
        {
            check.Number($"instrumentTrack.values[{i}]", track.Values[i], 1f / 128f, 4f);
            if (!values.Add(track.Values[i]))
            {
                throw check.Fail($"instrumentTrack.values[{i}]", $"lists {Text(track.Values[i])} a second time");
            }
        }

        check.Count("instrumentTrack.points", track.Points.Count, 0, LevelLimits.MaxBeatPoints, "points");
        // The hour in MaxSongSeconds turned into samples, as the points count in samples and not
        // seconds.
        var maxSamples = LevelLimits.MaxSongSeconds * sampleRate;
        for (var i = 0; i < track.Points.Count; i++)
        {
            var path = $"instrumentTrack.points[{i}]";
            var point = track.Points[i];
            if (!values.Contains(point.Value))
            {
                throw check.Fail(path + ".value", $"{Text(point.Value)} is not one of the track's values");
            }

            check.Percent(path + ".percent", point.Percent);
            // Points must be in track order, though neighbours may share a percent: 0.2, 0.2, 0.3
            // passes, while 0.2, 0.1 fails at the second point.
            if (i > 0 && point.Percent < track.Points[i - 1].Percent)
            {
                throw check.Fail(path + ".percent", "must not lie before the previous point's percent");
            }

            check.Point(path + ".position", point.Position);
            check.Number(path + ".beatLengthInSamples", point.BeatLengthInSamples, 1f, maxSamples);
            check.Number(path + ".samplesToPlay", point.SamplesToPlay, 0f, maxSamples);
            // A point without a note is valid and has nothing more to check.
            if (point.Note is { } note)
            {
                CheckNote(check, path + ".note", note);
            }
        }
    }

    /// <summary>
    /// Clip, kind and color must each lie in 0 to 3. Decoys keep the same bounds for kind and color
    /// but have no clip.
    /// </summary>
    private static void CheckNote(LevelChecks check, string path, PointNote note)
    {
        check.Integer(path + ".clip", note.Clip, 0, LevelLimits.MaxIndex);
        check.Integer(path + ".kind", note.Kind, 0, LevelLimits.MaxIndex);
        check.Integer(path + ".color", note.Color, 0, LevelLimits.MaxIndex);
        check.SideOffset(path + ".sideOffset", note.SideOffset);
        check.Count(path + ".decoys", note.Decoys.Count, 0, LevelLimits.MaxDecoysPerNote, "decoys");
        for (var i = 0; i < note.Decoys.Count; i++)
        {
            var decoy = note.Decoys[i];
            check.Integer($"{path}.decoys[{i}].kind", decoy.Kind, 0, LevelLimits.MaxIndex);
            check.Integer($"{path}.decoys[{i}].color", decoy.Color, 0, LevelLimits.MaxIndex);
            check.SideOffset($"{path}.decoys[{i}].offset", decoy.Offset);
        }
    }

    private static void CheckTrackObjects(LevelChecks check, IReadOnlyList<TrackObject> items, TrackObjectKinds kinds)
    {
        check.Count("trackObjects", items.Count, 0, LevelLimits.MaxTrackObjects, "objects");
        for (var i = 0; i < items.Count; i++)
        {
            // The kind is tested before the object's own Check runs, so an object outside the
            // accepted kinds is refused by type, with the accepted names in the message.
            if (!kinds.Contains(items[i]))
            {
                throw check.Fail($"trackObjects[{i}]", $"is a {items[i].GetType().Name}, which is none of the kinds of track object ({kinds.Names})");
            }

            items[i].Check(check, $"trackObjects[{i}]");
        }
    }

    /// <summary>The track must have a length to build the road along, and the run from spawn to finish a song to play.</summary>
    private static void CheckRun(LevelChecks check, LevelFile level)
    {
        // Catches only identical positions. Two different points may still project to the same
        // place on the track; that gives 0 seconds and is refused further down.
        if (level.Spawn == level.Finish)
        {
            throw check.Fail("finish", "is the spawn point: the run would have no length");
        }

        // One spline serves both the length and the run time, so the track is set up for measuring
        // only once.
        var spline = LevelRun.MeasuringSpline(level.Track);
        var length = spline.Length;
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(length >= LevelLimits.MinTrackLength && length <= LevelLimits.MaxTrackLength))
        {
            throw check.Fail("track", LevelChecks.Invariant(
                $"is {length:0.###} units long; a track is {LevelLimits.MinTrackLength} to {LevelLimits.MaxTrackLength} units long"));
        }

        var seconds = LevelRun.Seconds(spline, level);
        // The time is negative when the finish projects to a smaller percent than the spawn. The
        // negated test refuses that, zero and NaN alike.
        if (!(seconds > 0f))
        {
            throw check.Fail("finish", "must lie after the spawn along the track, so that the run lasts a while");
        }

        // At a moveSpeed of 10, a run of 6,000 units takes 600 s and passes; one of 6,100 units
        // takes 610 s and fails.
        if (seconds > LevelLimits.MaxRunSeconds)
        {
            throw check.Fail("finish", LevelChecks.Invariant(
                $"makes a run of {seconds:0.#} s at the level's speed; a run lasts at most {LevelLimits.MaxRunSeconds} s"));
        }
    }

    private static string Text(float value) => LevelChecks.Invariant($"{value}");
}
