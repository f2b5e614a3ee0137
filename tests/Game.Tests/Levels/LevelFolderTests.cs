/*
 * Fills a temporary folder with the shipped levels, then adds or swaps in entries that aren't
 * plain level files and expects each to be refused with its reason. The constructor builds the
 * folder and Dispose deletes it; xUnit makes a new instance for each test, so what one test plants
 * is never seen by another. The tests create symbolic links and run mkfifo, so they need a
 * Unix-like system.
 */
using System.Diagnostics;
using Content.Levels;

namespace Game.Tests.Levels;

/// <summary>The levels folder is read only through its plain files: links, devices, pipes and odd files are refused by name.</summary>
public sealed class LevelFolderTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("encore-folder-");
    private readonly LevelLibrary _library;

    public LevelFolderTests()
    {
        _library = new LevelLibrary(_folder.FullName);
        // Starts from good files, so each problem reported later comes from what the test itself
        // added.
        LevelTool.Build(_library, TextWriter.Null);
    }

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public async Task TheCheckerRefusesEveryEntryThatIsNotAPlainLevelFileAndNeverHangs()
    {
        // The target is a good level, so only the link itself can be the reason for refusal.
        File.CreateSymbolicLink(At("linked.json"), _library.PathOf("level-01"));
        File.CreateSymbolicLink(At("outside.json"), "/etc/hostname");
        // Reading /dev/zero never reaches an end, so a checker that followed this link would not
        // finish.
        File.CreateSymbolicLink(At("device.json"), "/dev/zero");
        File.CreateSymbolicLink(At("dangling.json"), At("nowhere.json"));
        // Opening a pipe for reading normally blocks until something writes to it, and nothing
        // here does.
        MakePipe(At("pipe.json"));
        File.WriteAllText(At("empty.json"), string.Empty);
        File.WriteAllText(At("Bad Name.json"), "{}");
        var output = new StringWriter();

        // A hang on an entry times out instead of holding the test run.
        var status = await Task.Run(() => LevelTool.Check(_library, output)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1, status);
        var report = output.ToString();
        Assert.Contains("ok   level-01", report);
        Assert.Contains("ok   level-02", report);
        Assert.Contains($"linked.json: field '(file)': is a link (to {_library.PathOf("level-01")})", report);
        Assert.Contains("outside.json: field '(file)': is a link (to /etc/hostname)", report);
        Assert.Contains("device.json: field '(file)': is a link (to /dev/zero)", report);
        Assert.Contains("dangling.json: field '(file)': is a link", report);
        Assert.Contains("pipe.json: field '(file)': is empty, or is not a plain file", report);
        Assert.Contains("empty.json: field '(file)': is empty", report);
        Assert.Contains("Bad Name: field 'name': a level name may hold only", report);
        // One problem for each of the seven entries planted above, and none for the two good
        // levels.
        Assert.Contains("7 problem(s)", report);
    }

    [Fact]
    public void AShippedLevelReplacedByALinkIsRefusedNotFollowed()
    {
        var path = _library.PathOf("level-02");
        // The link keeps the right name and leads to the right content, so a loader that followed
        // it would succeed and fail this test.
        File.Move(path, At("real.txt"));
        File.CreateSymbolicLink(path, At("real.txt"));

        var error = Assert.Throws<LevelFileException>(() => _library.Load("level-02"));

        Assert.Equal("level-02.json", error.File);
        Assert.StartsWith("is a link", error.Reason);
    }

    [Fact]
    public void AFileOverTheSizeLimitIsRefusedBeforeItIsParsed()
    {
        // An empty array padded with spaces is valid JSON, so only its size can refuse it with
        // this reason. The two brackets make it 2 bytes over the limit.
        File.WriteAllText(_library.PathOf("level-02"), "[" + new string(' ', LevelLimits.MaxFileBytes) + "]");

        var error = Assert.Throws<LevelFileException>(() => _library.Load("level-02"));

        Assert.Equal($"is {LevelLimits.MaxFileBytes + 2} bytes; a level file holds at most {LevelLimits.MaxFileBytes}", error.Reason);
    }

    private string At(string name) => Path.Combine(_folder.FullName, name);

    private static void MakePipe(string path)
    {
        // .NET has no call that makes a named pipe, so the system's tool does it; the exit code is
        // checked so that a failed call can't leave the test without its pipe.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
