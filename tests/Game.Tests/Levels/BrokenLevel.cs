using Content.Levels;

namespace Game.Tests.Levels;

/// <summary>Reads a level's file with one piece of its text replaced, expecting the read to fail.</summary>
internal static class BrokenLevel
{
    public static LevelFileException Read(LevelFile level, string find, string replace, string fileName)
    {
        var json = LevelFileFormat.Write(level);
        Assert.Contains(find, json);
        var at = json.IndexOf(find, StringComparison.Ordinal);
        var broken = json[..at] + replace + json[(at + find.Length)..];

        return Assert.Throws<LevelFileException>(() => LevelFileFormat.Read(broken, fileName));
    }
}
