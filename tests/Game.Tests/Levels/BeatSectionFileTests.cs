/*
 * Checks the level file format from both sides, using SmallLevel.File as the sample. One test
 * writes it, reads it back and pins the exact text of a point and a track object. The other has
 * BrokenLevel.Read swap one piece of text and expects an error that names the broken field and the
 * reason. The search texts copy the written form character for character, so a change in spacing
 * or number format affects both tests.
 */
using Content.Levels;

namespace Game.Tests.Levels;

public sealed class BeatSectionFileTests
{
    [Fact]
    public void BeatSectionsReadBackAsWrittenOnePointPerLine()
    {
        var json = LevelFileFormat.Write(SmallLevel.File);

        Assert.Equal(SmallLevel.File, LevelFileFormat.Read(json, "small.json"));
        // The line breaks at both ends of the text pin the whole point, with its note and decoys,
        // to a single line.
        Assert.Contains(
            "\n      {\"value\":0.5,\"percent\":0.06,\"position\":[0, 0, 6],\"beatLengthInSamples\":44100,\"samplesToPlay\":22050," +
            "\"note\":{\"clip\":2,\"kind\":2,\"color\":2,\"sideOffset\":-3,\"decoys\":[{\"kind\":0,\"color\":0,\"offset\":0},{\"kind\":3,\"color\":3,\"offset\":3}]}}\n",
            json);
        Assert.Contains("\n    {\"kind\":\"bomb\",\"percent\":0.25,\"sideOffset\":3}\n  ]", json);
    }

    /// <summary>
    /// A find text must hit the intended place. "percent":0, with its comma matches the first point
    /// but not 0.06 in the second; raising it to 0.1 then puts the second point's 0.06 before it,
    /// so the error names points[1].
    /// </summary>
    [Theory]
    [InlineData("\"moveSpeed\": 12,", "", "beats.moveSpeed", "is missing")]
    [InlineData("\"sampleRate\": 44100", "\"sampleRate\": 44100.5", "beats.sampleRate", "must be a whole number")]
    [InlineData("\"values\": [0.5, 0.25]", "\"values\": [0.5, 0.5]", "instrumentTrack.values[1]", "lists 0.5 a second time")]
    [InlineData("\"values\": [0.5, 0.25]", "\"values\": [0.5, 0]", "instrumentTrack.values[1]", "must lie in")]
    [InlineData("{\"value\":0.25,", "{\"value\":0.125,", "instrumentTrack.points[0].value", "0.125 is not one of the track's values")]
    [InlineData("\"percent\":0.06,", "\"percent\":-0.01,", "instrumentTrack.points[1].percent", "must lie in [0, 1]")]
    [InlineData("\"percent\":0,", "\"percent\":0.1,", "instrumentTrack.points[1].percent", "must not lie before the previous point's percent")]
    [InlineData("\"position\":[0, 0, 0],", "\"position\":[0, 0],", "instrumentTrack.points[0].position", "must be a point [x, y, z]")]
    [InlineData("\"note\":null", "\"note\":7", "instrumentTrack.points[0].note", "must be an object")]
    [InlineData("\"clip\":2,", "\"clip\":4,", "instrumentTrack.points[1].note.clip", "must lie in [0, 3]")]
    [InlineData("\"color\":2,", "", "instrumentTrack.points[1].note.color", "is missing")]
    [InlineData("{\"kind\":3,", "{\"kind\":\"splash\",", "instrumentTrack.points[1].note.decoys[1].kind", "must be a whole number, not the text \"splash\"")]
    [InlineData("\"decoys\":[", "\"decoys\":[1,", "instrumentTrack.points[1].note.decoys[0]", "must be an object, not the number 1")]
    [InlineData("\"percent\":0.25,", "\"percent\":1.5,", "trackObjects[0].percent", "must lie in [0, 1]")]
    [InlineData("\"sideOffset\":3}\n", "\"sideOffset\":\"left\"}\n", "trackObjects[0].sideOffset", "must be a number")]
    public void BrokenBeatFieldNamesTheFieldAndTheReason(string find, string replace, string field, string reason)
    {
        var error = BrokenLevel.Read(SmallLevel.File, find, replace, "small.json");

        // The field path must match exactly, while the reason need only contain the given words.
        Assert.Equal(field, error.Field);
        Assert.Contains(reason, error.Reason);
    }
}
