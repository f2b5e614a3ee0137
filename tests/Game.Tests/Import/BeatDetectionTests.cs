/*
 * Runs SongAnalyzer.Analyse over synthesized songs whose beats, drums and tempo are known, and
 * scores what it finds. Songs turns the recipes of BeatSongRecipe.Checks into theory rows, and
 * KnownBeatSong.Make builds the clip along with its true beats. Beat positions are judged for all
 * recipes, drum kinds and tempo only where the recipe allows it.
 */
using Content.Import.Analysis;
using Content.Sounds;
using Xunit.Abstractions;

namespace Game.Tests.Import;

public sealed class BeatDetectionTests(ITestOutputHelper output)
{
    public static TheoryData<string, BeatSongRecipe> Songs
    {
        get
        {
            var songs = new TheoryData<string, BeatSongRecipe>();
            foreach (var (name, recipe) in BeatSongRecipe.Checks)
            {
                songs.Add(name, recipe);
            }

            return songs;
        }
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void TheBeatsOfASynthesizedSongAreFound(string name, BeatSongRecipe recipe)
    {
        var song = KnownBeatSong.Make(recipe);

        var analysis = SongAnalyzer.Analyse(song.Clip);

        var detected = analysis.BeatSeconds.ToArray();
        var fMeasure = BeatScore.FMeasure(song.Beats, detected);
        // Signed distance from a known beat to the nearest detected one: a beat at 2.00 s found at
        // 2.03 s gives +0.03, so a late detector shows a positive mean.
        var offsets = song.Beats.Select(beat => detected.MinBy(d => Math.Abs(d - beat)) - beat).ToArray();
        output.WriteLine($"{name}: {analysis.TempoBpm:0.00} bpm, F {fMeasure:0.000}, {detected.Length}/{song.Beats.Count} beats, mean offset {offsets.Average() * 1000:0} ms, first {detected[0]:0.000}/{song.Beats[0]:0.000}");
        Assert.True(fMeasure >= 0.9, $"{name}: F-measure {fMeasure:0.000}");
        // Beats and Drums run in parallel, so one index reads both; the found kind comes from the
        // detected beat nearest in time.
        var kinds = song.Beats.Select((beat, i) => (Known: (DrumKind)song.Drums[i], Found: analysis.Beats.MinBy(found => Math.Abs(found.Seconds - beat)).Kind)).ToArray();
        var rightKinds = kinds.Count(pair => pair.Known == pair.Found) / (double)kinds.Length;
        output.WriteLine($"{name}: kinds right {rightKinds:0.00}: " + string.Join(" ", kinds.Take(12).Select(pair => $"{pair.Known}/{pair.Found}")));
        if (recipe.NoiseRms == 0f)
        {
            Assert.True(rightKinds >= 0.7, $"{name}: {rightKinds:0.00} of the beats have their drum's kind");
        }

        if (recipe.BpmFromHalfway is null)
        {
            // The tolerance is 2 percent of the tempo, so 120 bpm may come out from 117.6 to
            // 122.4.
            Assert.Equal(recipe.Bpm, analysis.TempoBpm, recipe.Bpm * 0.02);
        }
    }
}
