/*
 * Prepares a profile with unusable values, opens the menu or the gun shop on it and checks that
 * the bad values read as 0 with an error logged. The constructor's order matters: Preferences
 * creates the store and closes it, a separate SQLite connection inserts the values, and
 * Preferences opens it again.
 */
using Microsoft.Data.Sqlite;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.State;

/// <summary>A profile whose values were changed outside the game (text, numbers past the int range).</summary>
public sealed class DamagedProfileValuesTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-values-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public DamagedProfileValuesTests()
    {
        FrameLoop.Reset();
        // Opened first so that the store file and its prefs table exist for the insert below.
        Preferences.Open(dataDir);
        Preferences.SetInt(ProfileKeys.Privcy, 1);
        Preferences.Close();
        // Without pooling, disposing the connection really closes the file, so it does not hold up
        // the deletion of the folder.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(dataDir, PreferenceStore.FileName)};Pooling=False"))
        {
            other.Open();
            using SqliteCommand command = other.CreateCommand();
            // Text where a number belongs, then one value above the int maximum of 2,147,483,647
            // and one below the minimum. SQLite stores all three, so the reader has to deal with
            // them.
            command.CommandText = "INSERT INTO prefs VALUES($coins, 'lots'), ($gun, 5000000000), ($unlocked, -9000000000)";
            command.Parameters.AddWithValue("$coins", ProfileKeys.Coins);
            command.Parameters.AddWithValue("$gun", Rifles.OwnershipKey(3));
            command.Parameters.AddWithValue("$unlocked", ProfileKeys.Unlocked(0));
            command.ExecuteNonQuery();
        }
        Preferences.Open(dataDir);
        BuildList.Register();
        // A static field, reset so that a gun chosen in another test does not carry over.
        guns_manager.g_no = 0;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        Preferences.Close();
        ScratchFolder.Remove(dataDir);
    }

    [Theory]
    [InlineData(GameScenes.MenuIndex)]
    [InlineData(GameScenes.GunSelectionIndex)]
    public void The_main_menu_and_the_gun_shop_open_and_read_them_as_nothing(int scene)
    {
        using LogCapture log = DebugLog.Capture();

        Assert.True(host.StartScene(scene.ToString()));
        host.RunSeconds(8);

        // Needed because the check of each error would also pass on an empty list.
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Errors, e => Assert.Contains("is not a whole number within the range of int", e));
        Assert.Equal(0, Preferences.GetInt(ProfileKeys.Coins));
        Assert.Equal(0, Preferences.GetInt(Rifles.OwnershipKey(3)));
    }
}
