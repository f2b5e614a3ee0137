/*
 * Checks that the data folder is the requested one if given, otherwise an Encore folder under
 * XDG_DATA_HOME, or under the home default when that variable is empty. The variable belongs to
 * the whole process, so each test instance saves it and Dispose restores it.
 */
using Encore.Launch;

namespace Encore.Tests.Launch;

public sealed class DataFolderTests : IDisposable
{
    private readonly string? _savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdg);

    [Theory]
    [InlineData("/srv/xdg", null, "/srv/xdg/Encore")]
    [InlineData("/srv/xdg", "/tmp/run1", "/tmp/run1")]
    [InlineData("", null, "~/.local/share/Encore")]
    public void PrefersTheRequestedFolderThenXdgThenTheHomeDefault(string xdg, string? requested, string expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // A tilde in the expected path is swapped for this machine's home folder before comparing.
        Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), DataFolder.Resolve(requested));
    }
}
