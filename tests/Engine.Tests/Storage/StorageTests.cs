/*
 * Checks that records survive a trip through JSON and disk, that bad JSON is reported without
 * touching its file, and that names cannot climb out of the data folder. PersistentData.Folder is
 * static, so the constructor points it at a unique folder and Dispose puts the old value back.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder from before the
    /// redirect.
    /// </summary>
    private readonly string _previous = PersistentData.Folder;

    public StorageTests() => PersistentData.Folder = _folder;

    public void Dispose()
    {
        PersistentData.Folder = _previous;
        // A test that only has its path refused writes nothing, so the folder may not exist, and
        // Directory.Delete would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void RecordRoundTripsWithFieldsInDeclaredOrder()
    {
        var path = PersistentData.PathOf("SavedGameData");
        TextFiles.Write(path, JsonRecords.ToJson(new SaveRecord { CurrentLevelIndex = 3, MoneyCount = 120, UpgradeLevels = [1, 2] }));

        var json = TextFiles.Read(path);
        var back = JsonRecords.FromJson<SaveRecord>(json)!;

        Assert.True(json.IndexOf("CurrentLevelIndex", StringComparison.Ordinal) < json.IndexOf("MoneyCount", StringComparison.Ordinal));
        Assert.Equal((3, 120), (back.CurrentLevelIndex, back.MoneyCount));
        Assert.Equal([1, 2], back.UpgradeLevels);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void MalformedJsonThrowsAndLeavesTheFileAlone()
    {
        var path = PersistentData.PathOf("broken.json");
        TextFiles.Write(path, "{ \"MoneyCount\": ");

        // The text stops where a value should follow. ThrowsAny is needed because the serializer
        // may throw a type derived from JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonRecords.FromJson<SaveRecord>(TextFiles.Read(path)));
        Assert.Equal("{ \"MoneyCount\": ", TextFiles.Read(path));
    }

    /// <summary>
    /// The second name enters a folder first and then climbs two levels, so looking only at the
    /// start of the name would not catch it.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("a/../../outside.json")]
    public void NamesCannotLeaveTheDataFolder(string name) =>
        Assert.Throws<ArgumentException>(() => PersistentData.PathOf(name));

    private sealed class SaveRecord
    {
        public int CurrentLevelIndex;
        public int MoneyCount;
        public List<int> UpgradeLevels = [];
    }
}
