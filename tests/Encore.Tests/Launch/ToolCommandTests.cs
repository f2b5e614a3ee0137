using Encore.Launch;

namespace Encore.Tests.Launch;

public sealed class ToolCommandTests
{
    [Fact]
    public void LevelCheckPassesOnTheCommittedLevels()
    {
        var output = new StringWriter();
        Assert.Equal(0, ToolCommands.Run(["levels", "check"], output, TextWriter.Null));
        Assert.Contains("all levels are good", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("levels")]
    [InlineData("levels publish")]
    [InlineData("sounds play")]
    public void UnknownToolCommandIsAUsageError(string line)
    {
        var error = new StringWriter();
        Assert.Equal(Program.UsageExitCode, ToolCommands.Run(line.Split(' '), TextWriter.Null, error));
        Assert.Contains("the commands are", error.ToString(), StringComparison.Ordinal);
    }
}
