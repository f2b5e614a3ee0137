/*
 * Holds a table of broken variants of one small good level and checks that the reader refuses each
 * with the right file, field and reason. Each case stores a function that breaks the text, made by
 * Edit, which changes the parsed tree, or by Text, which replaces raw text where a tree can't hold
 * the fault. The theory gets only the case names and looks up the rest, and a separate test proves
 * that the unbroken level reads well.
 */
using System.Text.Json.Nodes;
using Content.Levels;

namespace Game.Tests.Levels;

/// <summary>One small file per kind of bad value: each is refused with the file, the field and the reason.</summary>
public sealed class LevelValidatorTests
{
    /// <summary>
    /// The text that every case starts from. Strings don't change, so no case can affect another.
    /// </summary>
    private static readonly string Json = LevelFileFormat.Write(SmallLevel.File);

    /// <summary>
    /// Values are chosen so that the named rule is the one that fails. The long track keeps each
    /// coordinate within 100000, yet its two legs of 90000 add up to 180000 units. The long run
    /// covers 90 units at a speed of 0.1, which takes 900 s, over the limit of 600 s.
    /// </summary>
    private static readonly Dictionary<string, (Func<string, string> Break, string Field, string Reason)> Cases = new()
    {
        ["a coordinate past a float"] = (Edit(l => l["track"]![1]![2] = 1e39), "track[1][2]", "must be a number a float can hold"),
        ["a huge coordinate"] = (Edit(l => l["track"]![1]![2] = 1e7), "track[1][2]", "must lie in [-100000, 100000]"),
        ["a beat position past a float"] = (Edit(l => Point(l, 1)["position"]![2] = -1e39), "instrumentTrack.points[1].position[2]", "a float can hold"),
        ["a percent past a double"] = (Text("\"percent\":0.06", "\"percent\":1e400"), "instrumentTrack.points[1].percent", "a double can hold"),
        ["too many decoys"] = (Edit(l => Point(l, 1)["note"]!["decoys"] = Repeat(9, "{\"kind\":0,\"color\":0,\"offset\":0}")),
            "instrumentTrack.points[1].note.decoys", "holds 9 decoys; a level holds at most 8"),
        ["too many track points"] = (Edit(l => l["track"] = Repeat(10_001, "[0, 0, 0]")), "track", "holds 10001 points"),
        ["a sample count past an hour"] = (Edit(l => Point(l, 1)["samplesToPlay"] = 1e9), "instrumentTrack.points[1].samplesToPlay", "must lie in"),
        ["a zero-length track"] = (Edit(l => l["track"] = Repeat(2, "[0, 0, 0]")), "track", "is 0 units long"),
        ["a track longer than a level's"] = (Edit(l => l["track"] = JsonNode.Parse("[[0, 0, 0], [0, 0, 90000], [90000, 0, 90000]]")),
            "track", "units long; a track is 1 to 100000 units long"),
        ["spawn equal to finish"] = (Edit(l => l["finish"] = JsonNode.Parse("[0, 0, 0]")), "finish", "is the spawn point"),
        ["a run that goes backwards"] = (Edit(l => (l["spawn"], l["finish"]) = (JsonNode.Parse("[0, 0, 60]"), JsonNode.Parse("[0, 0, 10]"))),
            "finish", "must lie after the spawn"),
        ["a run longer than a song"] = (Edit(l => (l["beats"]!["moveSpeed"], l["finish"]) = (0.1, JsonNode.Parse("[0, 0, 90]"))),
            "finish", "makes a run of 900 s at the level's speed; a run lasts at most 600 s"),
        ["a rate the songs do not play at"] = (Edit(l => l["beats"]!["sampleRate"] = 48000), "beats.sampleRate", "but the songs play at 44100 Hz"),
        ["a lone surrogate in a text"] = (Text("\"title\": \"Small\"", "\"title\": \"S\\ud800mall\""), "title", "lone surrogate"),
        ["a lone surrogate in a field's name"] = (Text("\"seed\": 1,", "\"s\\ud800eed\": 1,"), "song", "name is not well-formed text"),
        ["a text too long"] = (Edit(l => l["song"]!["title"] = new string('a', 201)), "song.title", "at most 200"),
        ["a null text"] = (Edit(l => l["song"]!["title"] = null), "song.title", "must be a text, not null"),
        ["an unknown kind"] = (Edit(l => l["trackObjects"]![0]!["kind"] = "gate"), "trackObjects[0].kind", "must be one of: bomb; not the text \"gate\""),
        ["no kind"] = (Edit(l => l["trackObjects"]![0]!.AsObject().Remove("kind")), "trackObjects[0].kind", "is missing"),
        ["an unknown field"] = (Edit(l => l["tuning"]!["speed"] = 2), "tuning.speed", "is not a field of a level file"),
        ["a field given twice"] = (Text("\"seed\": 1,", "\"seed\": 1, \"seed\": 2,"), "song.seed", "is given twice"),
        ["a file of more than 4 MB"] = (json => json + new string(' ', LevelLimits.MaxFileBytes), "(file)", "a level file holds at most 4194304"),
    };

    /// <summary>
    /// Only the names go to xUnit, because it can list strings as separate test cases but can't
    /// serialize the functions.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void ABadValueIsRefusedNamingTheFileTheFieldAndTheReason(string name)
    {
        var (breakFile, field, reason) = Cases[name];

        var error = Assert.Throws<LevelFileException>(() => LevelFileFormat.Read(breakFile(Json), "small.json"));

        Assert.Equal(("small.json", field), (error.File, error.Field));
        Assert.Contains(reason, error.Reason);
    }

    /// <summary>
    /// Without this, a fault in the small level itself could be what makes the cases above fail to
    /// read.
    /// </summary>
    [Fact]
    public void TheSmallFileItselfIsGood() => Assert.Equal(SmallLevel.File, LevelFileFormat.Read(Json, "small.json"));

    /// <summary>
    /// The change runs only when the test calls the returned function, on a tree parsed afresh for
    /// that call.
    /// </summary>
    private static Func<string, string> Edit(Action<JsonObject> change) => json =>
    {
        var level = JsonNode.Parse(json)!.AsObject();
        change(level);
        return level.ToJsonString();
    };

    /// <summary>
    /// Needed for what a JsonObject can't hold or write: a field given twice, a lone surrogate, or
    /// a number such as 1e400 that is past a double.
    /// </summary>
    private static Func<string, string> Text(string find, string replace) => json =>
    {
        // Replace does nothing when the text isn't found, so a change in how the writer spaces its
        // output would otherwise leave the file unbroken.
        Assert.Contains(find, json);
        return json.Replace(find, replace);
    };

    /// <summary>
    /// Returns the node inside the tree, not a copy, so a change made to it shows in the written
    /// level.
    /// </summary>
    private static JsonNode Point(JsonObject level, int index) => level["instrumentTrack"]!["points"]![index]!;

    /// <summary>
    /// Parsing makes new nodes without a parent, which is needed because a JsonNode can belong to
    /// only one tree. Repeat(2, "[0, 0, 0]") gives [[0, 0, 0],[0, 0, 0]].
    /// </summary>
    private static JsonNode Repeat(int count, string item) => JsonNode.Parse("[" + string.Join(",", Enumerable.Repeat(item, count)) + "]")!;
}
