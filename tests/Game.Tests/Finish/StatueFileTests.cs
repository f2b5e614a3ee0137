/*
 * Checks the text form of statue layouts and the set of shipped statues. A small hand-made layout
 * goes through Write and Read and is compared block by block as text, while malformed files must
 * end in a FormatException. The shipped statues are loaded through one static library, which the
 * tests only read, and are held against the volumizer's result and against each other's block
 * counts.
 */
using Content.Bosses;
using Engine.Mathematics;
using ImageToVolume;

namespace Game.Tests.Finish;

/// <summary>The statue files: they read back as written, each shipped one is what the volumizer makes of its boss's picture, and the bosses grow.</summary>
public sealed class StatueFileTests
{
    private static readonly StatueLibrary Committed = StatueLibrary.Shipped();

    [Fact]
    public void AStatueFileReadsBackAsWritten()
    {
        // Side 8 with blocks of 4 makes a 2×2 grid. The three blocks cover an uncut one, one cut
        // into squares of two sizes, and one with a flat colour, whose 0x00 and 0x80 bytes show
        // whether zero digits and alpha survive.
        var layout = new VolumeLayout(8, 4, [
            new VolumeBlock(0, 1, []),
            new VolumeBlock(1, 0, [new PixelSquare(4, 0, 2), new PixelSquare(6, 2, 1)]),
            new VolumeBlock(1, 1, [], Color.FromBytes(0x12, 0xab, 0x00, 0x80)),
        ]);

        var (name, read) = StatueFileFormat.Read(StatueFileFormat.Write("Fixture", layout), "fixture.json");

        Assert.Equal("Fixture", name);
        Assert.Equal((layout.Side, layout.BlockSize), (read.Side, read.BlockSize));
        Assert.Equal(layout.Blocks.Select(Describe), read.Blocks.Select(Describe));
    }

    /// <summary>
    /// In order: 8 does not divide by 3; column 2 lies outside columns 0 and 1; a square's number
    /// is a word; the colour has six digits and so lacks its alpha.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"x\",\"side\":8,\"blockSize\":3,\"blocks\":[]}", "side and blockSize")]
    [InlineData("{\"name\":\"x\",\"side\":8,\"blockSize\":4,\"blocks\":[\"2 0\"]}", "inside the 2×2 grid")]
    [InlineData("{\"name\":\"x\",\"side\":8,\"blockSize\":4,\"blocks\":[\"0 0 | 1 two 1\"]}", "'two'")]
    [InlineData("{\"name\":\"x\",\"side\":8,\"blockSize\":4,\"blocks\":[\"0 0 #12ab00\"]}", "'#rrggbbaa'")]
    public void ABrokenStatueFileIsRefusedSayingWhere(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => StatueFileFormat.Read(text, "bad.json"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("bad.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedStatuesAreWhatTheVolumizerMakesOfTheirPictures()
    {
        // Collects the tool's report, which becomes the failure message when the check returns
        // anything but 0.
        var output = new StringWriter();

        Assert.True(StatueTool.Check(Committed, output) == 0, output.ToString());
    }

    [Fact]
    public void EachBossHasMoreBlocksThanTheLastAndTheLastHasAThousandWithItsOutlineCut()
    {
        var counts = Enumerable.Range(0, AuthoredBosses.Count).Select(boss => Committed.Load(boss).Blocks.Count).ToList();

        Assert.Equal(5, counts.Count);
        // Equality with the sorted list still lets neighbours tie; the distinct count below rules
        // that out, so together they demand strict growth.
        Assert.Equal(counts.Order(), counts);
        Assert.Equal(counts.Count, counts.Distinct().Count());
        var last = Committed.Load(AuthoredBosses.Count - 1);
        Assert.True(last.Blocks.Count >= 1000, $"{last.Blocks.Count} blocks");
        Assert.Contains(last.Blocks, block => block.IsSubdivided);
        Assert.Contains(last.Blocks, block => !block.IsSubdivided);
    }

    private static string Describe(VolumeBlock block) => $"{block.X},{block.Y}:{string.Join(';', block.Subs)}:{block.FlatColor}";
}
