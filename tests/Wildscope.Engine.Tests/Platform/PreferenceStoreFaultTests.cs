/*
 * Checks what a preference store does when its file can't be used, holds wrong types or is
 * damaged. Tests arrange files in a temporary folder, open a store on it, and then look at its
 * values, the captured errors, the notice for the player and what is left on disk. An unusable
 * location leaves the store working in memory with IsSaved false, while a damaged file is renamed
 * with its journal and replaced. TakeNotice hands out its message once.
 */
using Microsoft.Data.Sqlite;

namespace Wildscope.Engine.Tests.Platform;

/// <summary>Stores that cannot be opened or written: the game plays on from memory and says so once.</summary>
public sealed class PreferenceStoreFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These texts are also the case labels below; one that matches no label would set nothing up.
    /// </summary>
    public static TheoryData<string> UnusableFolders =>
        ["prefs.db is a folder", "prefs.db-wal is a folder", "prefs.db is a dangling link", "prefs.db links to /dev/null", "the data folder is a file"];

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_store_plays_on_unsaved_with_one_error_and_one_notice(string setup)
    {
        string dataDir = folder.Path;
        string path = folder.File(PreferenceStore.FileName);
        switch (setup)
        {
            case "prefs.db is a folder":
                Directory.CreateDirectory(path);
                break;
            case "prefs.db-wal is a folder":
                // The database path itself stays free here; only the place for SQLite's
                // write-ahead log is blocked.
                Directory.CreateDirectory(path + "-wal");
                break;
            case "prefs.db is a dangling link":
                // The target's folder doesn't exist, so the file can't be created through the link
                // either.
                File.CreateSymbolicLink(path, folder.File("missing/target.db"));
                break;
            case "prefs.db links to /dev/null":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "the data folder is a file":
                dataDir = folder.File("data");
                File.WriteAllText(dataDir, "not a folder");
                break;
        }
        // Taken after the setup and before the store opens, so that it shows just what the store
        // changes.
        string[] before = Directory.GetFileSystemEntries(folder.Path);
        using LogCapture log = DebugLog.Capture();

        using var store = new PreferenceStore(dataDir);
        store.SetInts([("Coins", 40), ("Gun1", 1)]);
        store.SetInt("Coins", 30);

        Assert.False(store.IsSaved);
        // The second write replaces the 40, which shows that memory behaves like the saved store.
        Assert.Equal(30, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("Gun1"));
        // One failed open and two write calls still give a single error.
        string error = Assert.Single(log.Errors);
        Assert.Contains("unsaved profile", error);
        Assert.Contains("cannot be saved", store.TakeNotice());
        Assert.Null(store.TakeNotice());
        // The obstacle must stay where it is, not be moved aside like a damaged store, and no new
        // files may appear.
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path));
        // SQLite names its journals after the database path, so following the link could create
        // them in /dev.
        Assert.False(File.Exists("/dev/null-wal") || File.Exists("/dev/null-journal"), "the store wrote beside the device");
    }

    [Fact]
    public void Values_that_are_not_ints_read_as_the_default_with_one_error_per_key()
    {
        // The first store creates the table that the plain connection below inserts into.
        using (var store = new PreferenceStore(folder.Path))
            store.SetInt("Gun1", 1);
        using (var other = new SqliteConnection($"Data Source={folder.File(PreferenceStore.FileName)};Pooling=False"))
        {
            other.Open();
            using SqliteCommand command = other.CreateCommand();
            // One value is text, two lie outside the int range of about ±2.1 billion, and one is a
            // fraction.
            command.CommandText = "INSERT INTO prefs VALUES('Coins', 'lots'), ('Big', 5000000000), ('Small', -5000000000), ('Real', 2.5)";
            command.ExecuteNonQuery();
        }
        using LogCapture log = DebugLog.Capture();

        using var reopened = new PreferenceStore(folder.Path);
        for (int read = 0; read < 3; read++)
        {
            Assert.Equal(0, reopened.GetInt("Coins"));
            // The caller's default is returned, not a fixed 0 or a clipped number.
            Assert.Equal(7, reopened.GetInt("Big", 7));
            Assert.Equal(0, reopened.GetInt("Small"));
            Assert.Equal(0, reopened.GetInt("Real"));
        }
        Assert.Equal(1, reopened.GetInt("Gun1"));
        // Twelve bad reads give four errors, one for each key.
        Assert.Equal(4, log.Errors.Count);
        Assert.True(reopened.IsSaved);
        // Bad values don't make the store unusable, and a normal write replaces them.
        reopened.SetInt("Coins", 5);
        Assert.Equal(5, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_damaged_store_moves_aside_with_its_journals_and_tells_the_player_once()
    {
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "damaged");
        File.WriteAllText(path + "-wal", "its journal");

        using var store = new PreferenceStore(folder.Path);

        string notice = store.TakeNotice()!;
        Assert.Contains("damaged", notice);
        Assert.Null(store.TakeNotice());
        // The journal matches the pattern too, so it is filtered out before counting.
        string moved = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"), f => !f.EndsWith("-wal"));
        Assert.Contains(Path.GetFileName(moved), notice);
        // The journal keeps the database's new name plus "-wal", so the two still belong together.
        Assert.Equal("its journal", File.ReadAllText(moved + "-wal"));
        Assert.True(store.IsSaved);
    }

    [Fact]
    public void A_move_aside_cut_short_after_the_journals_is_finished_before_a_fresh_store_opens()
    {
        // A kill after the journals moved: the damaged store is still in place, its journal already aside.
        string path = folder.File(PreferenceStore.FileName);
        string aside = path + ".damaged-20260101T000000Z";
        File.WriteAllText(path, "damaged");
        File.WriteAllText(aside + "-wal", "its journal");

        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("Coins", 3);
            Assert.True(store.IsSaved);
        }

        // The damaged file takes the stamp its journal already carries rather than a new one,
        // which keeps the pair matched.
        Assert.Equal("damaged", File.ReadAllText(aside));
        Assert.Equal("its journal", File.ReadAllText(aside + "-wal"));
        using var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(3, reopened.GetInt("Coins"));
        // A second move would have left another stamped file here.
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"), f => !f.EndsWith("-wal"));
    }
}
