/*
 * Runs the command-line tools in-process through ToolCommands.Run and judges them by exit code, by
 * the text sent to the output and error writers, and by the files left behind. Each test instance
 * gets its own temporary folder, which PathOf points into and Dispose deletes with everything in
 * it.
 */
using Encore.Launch;

namespace Encore.Tests.Launch;

public sealed class ToolCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-tools-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void LevelCheckPassesOnTheCommittedLevels()
    {
        var output = new StringWriter();
        Assert.Equal(0, ToolCommands.Run(["levels", "check"], output, TextWriter.Null));
        Assert.Contains("all levels are good", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "1 blocks, 3 pieces")]
    [InlineData(true, "12 blocks, 12 pieces")]
    public void VolumizeMakesAStatueFileOfAPicture(bool perPixel, string made)
    {
        // A 4 × 4 picture, one block as the bosses are cut, its top-right quarter see-through.
        var picture = new Engine.Rendering.Texture2D(4, 4, "Fixture");
        for (var i = 0; i < 16; i++)
        {
            // Columns and rows 2 and 3 together are clear, which leaves 16 - 4 = 12 opaque pixels:
            // the 12 blocks of the per-pixel case.
            picture.SetPixel(i % 4, i / 4, i % 4 >= 2 && i / 4 >= 2 ? Engine.Mathematics.Color.Clear : Engine.Mathematics.Color.White);
        }

        picture.SavePng(PathOf("fixture.png"));
        var output = new StringWriter();

        string[] args = ["statues", "volumize", PathOf("fixture.png"), PathOf("fixture.json")];
        Assert.Equal(0, ToolCommands.Run(perPixel ? [.. args, "--per-pixel"] : args, output, TextWriter.Null));

        Assert.Contains(made, output.ToString(), StringComparison.Ordinal);
        var (name, layout) = Content.Bosses.StatueFileFormat.Read(File.ReadAllText(PathOf("fixture.json")), "fixture.json");
        Assert.Equal("fixture", name);
        // With one block in the default case, All being false means that this block carries no
        // flat colour; per pixel, each of the 12 must have one.
        Assert.Equal(perPixel, layout.Blocks.All(block => block.FlatColor is not null));
    }

    [Fact]
    public void VolumizeRefusesAFileThatIsNotAPictureAndWritesNothing()
    {
        File.WriteAllText(PathOf("notes.png"), "not a picture");
        var error = new StringWriter();

        Assert.Equal(1, ToolCommands.Run(["statues", "volumize", PathOf("notes.png"), PathOf("out.json")], TextWriter.Null, error));

        Assert.Contains("notes.png", error.ToString(), StringComparison.Ordinal);
        // A refused picture must not leave a half-made statue file behind.
        Assert.False(File.Exists(PathOf("out.json")));
    }

    [Theory]
    [InlineData("levels")]
    [InlineData("levels publish")]
    [InlineData("sounds play")]
    public void UnknownToolCommandIsAUsageError(string line)
    {
        var error = new StringWriter();
        // A missing or unknown subcommand and an unknown group share the usage exit code, and the
        // error text must list the commands.
        Assert.Equal(Program.UsageExitCode, ToolCommands.Run(line.Split(' '), TextWriter.Null, error));
        Assert.Contains("the commands are", error.ToString(), StringComparison.Ordinal);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);
}
