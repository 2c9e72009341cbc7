/*
 * Checks the preference store's normal behaviour: reading, writing and deleting ints by key,
 * keeping them across reopening, sharing one file, and starting afresh when the file is damaged.
 * Each test has its own temporary folder. MakeDamagedFile builds the bad files and returns their
 * bytes, and DamagedFiles lists what the store has moved aside, so tests can show that nothing was
 * lost or moved needlessly.
 */
using Microsoft.Data.Sqlite;

namespace Wildscope.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void GetSetHasDeleteRoundTrip()
    {
        using var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("Coins"));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(7, store.GetInt("Coins", 7));

        store.SetInt("Coins", 120);
        store.SetInt("Level", -3);
        store.SetInt("Coins", int.MaxValue);
        Assert.True(store.HasKey("Coins"));
        // The default of 7 is ignored once a value exists.
        Assert.Equal(int.MaxValue, store.GetInt("Coins", 7));
        Assert.Equal(-3, store.GetInt("Level"));

        store.SetInt("Zero", 0);
        // A stored 0 is a value of its own: the key exists and the default of 5 isn't used.
        Assert.True(store.HasKey("Zero"));
        Assert.Equal(0, store.GetInt("Zero", 5));

        store.DeleteKey("Coins");
        // Deleting a key that was never set is allowed and does nothing.
        store.DeleteKey("NeverSet");
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(-3, store.GetInt("Level"));

        store.DeleteAll();
        Assert.False(store.HasKey("Level"));
        Assert.False(store.HasKey("Zero"));
    }

    [Theory]
    [InlineData("'; DROP TABLE prefs; --")]
    [InlineData("key with \"quotes\" and spaces")]
    [InlineData("")]
    [InlineData("Ünïcödé 🦌")]
    [InlineData("coins")] // keys are case-sensitive: "Coins" holds another value
    public void AnyStringIsAKeyOfItsOwn(string key)
    {
        using var store = new PreferenceStore(folder.Path);
        // "Coins" is a bystander: it must keep its 1 while the other key is written and deleted.
        store.SetInt("Coins", 1);

        store.SetInt(key, 42);

        Assert.Equal(42, store.GetInt(key));
        Assert.Equal(1, store.GetInt("Coins"));
        store.DeleteKey(key);
        Assert.False(store.HasKey(key));
        Assert.Equal(1, store.GetInt("Coins"));
    }

    [Fact]
    public void ReopeningKeepsValuesAndMovesNothingAside()
    {
        // The first store is closed before the second opens, so the values must come from disk.
        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("Coins", 250);
            store.SetInt("Removed", 1);
            store.DeleteKey("Removed");
        }

        using (var reopened = new PreferenceStore(folder.Path))
        {
            Assert.Equal(250, reopened.GetInt("Coins"));
            Assert.False(reopened.HasKey("Removed"));
        }
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void AnEmptyFileBecomesAStoreWithoutBeingMovedAside()
    {
        // SQLite takes a zero-length file for a new database, so it doesn't count as damage.
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), []);

        using var store = new PreferenceStore(folder.Path);
        store.SetInt("Coins", 3);

        Assert.Equal(3, store.GetInt("Coins"));
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void TwoStoresOnOneFileSeeEachOthersWrites()
    {
        using var first = new PreferenceStore(folder.Path);
        using var second = new PreferenceStore(folder.Path);

        first.SetInt("Coins", 10);
        // The second store was already open when this was written, so a copy read at opening would
        // miss it.
        Assert.Equal(10, second.GetInt("Coins"));
        second.SetInt("Coins", 11);
        second.DeleteKey("Level");
        Assert.Equal(11, first.GetInt("Coins"));
    }

    public static TheoryData<string> DamagedContents => ["garbage bytes", "plain text", "corrupt pages", "another app's database"];

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsKeptAsideAndAFreshStoreStarts(string kind)
    {
        string path = folder.File(PreferenceStore.FileName);
        byte[] original = MakeDamagedFile(kind, path);
        using LogCapture log = DebugLog.Capture();

        using (var store = new PreferenceStore(folder.Path))
        {
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 5);
            Assert.Equal(5, store.GetInt("Coins"));
        }

        string damaged = Assert.Single(DamagedFiles());
        Assert.Matches(@"prefs\.db\.damaged-\d{8}T\d{6}Z$", damaged);
        // The file is kept byte for byte, even when parts of it could still be read.
        Assert.Equal(original, File.ReadAllBytes(damaged));
        // The error names both the original path and the place the file went.
        string error = Assert.Single(log.Errors, e => e.Contains(path));
        Assert.Contains(damaged, error);
        using var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(5, reopened.GetInt("Coins"));
        // The replacement store is healthy, so reopening it moves nothing more.
        Assert.Single(DamagedFiles());
    }

    [Fact]
    public void ASecondDamageInTheSameSecondKeepsBothFiles()
    {
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "first damage");
        new PreferenceStore(folder.Path).Dispose();
        File.WriteAllText(path, "second damage");
        // The stamp in the name counts whole seconds, so both moves normally want the same name;
        // the second must find another instead of overwriting the first.
        new PreferenceStore(folder.Path).Dispose();

        // Directory order isn't guaranteed, so the contents are sorted before comparing.
        string[] kept = DamagedFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damage", "second damage"], kept);
    }

    [Fact]
    public void UseAfterDisposeThrows()
    {
        var store = new PreferenceStore(folder.Path);
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("Coins"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Coins", 1));
    }

    /// <summary>
    /// SQLite's side files are left out, so each damaged store counts once.
    /// </summary>
    private string[] DamagedFiles() =>
        Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();

    private byte[] MakeDamagedFile(string kind, string path)
    {
        switch (kind)
        {
            case "garbage bytes":
                // A fixed seed gives the same bytes on repeated runs.
                var random = new Random(1234);
                byte[] noise = new byte[8192];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "plain text":
                File.WriteAllText(path, "this is not a database\n");
                break;
            case "corrupt pages":
                using (var store = new PreferenceStore(folder.Path))
                {
                    for (int i = 0; i < 500; i++)
                        store.SetInt("Key" + i, i);
                }
                // A leftover write-ahead log could hold good copies of the pages about to be
                // overwritten and hide the damage.
                Assert.False(File.Exists(path + "-wal"), "closing the store should have checkpointed its log");
                byte[] bytes = File.ReadAllBytes(path);
                Assert.True(bytes.Length > 3 * 4096);
                // The first 4096 bytes, with SQLite's header and the table definitions, stay
                // intact, so the file still looks like a database and the damage lies deeper. The
                // cast keeps the low byte: 4096 gives 0, 4097 gives 31.
                for (int i = 4096; i < bytes.Length; i++)
                    bytes[i] = (byte)(i * 31);
                File.WriteAllBytes(path, bytes);
                break;
            case "another app's database":
                // Pooling is off so that the file is closed before its bytes are read and the
                // store opens it.
                using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    other.Open();
                    using SqliteCommand command = other.CreateCommand();
                    // This is a healthy database, but it lacks the prefs table, and the store must
                    // set it aside like a broken one.
                    command.CommandText = "CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES('a', 1);";
                    command.ExecuteNonQuery();
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
        // Read back from disk because SQLite wrote some of these files, so their exact bytes
        // aren't known beforehand.
        return File.ReadAllBytes(path);
    }
}
