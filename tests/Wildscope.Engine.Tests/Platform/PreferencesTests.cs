/*
 * Checks that the static Preferences facade throws until a folder is opened, and that opening
 * another folder switches to that folder's values. The facade is shared by the whole process, so
 * the class joins the PlatformStatics collection and closes the facade after each test.
 */
namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder first = new();
    private readonly TempFolder second = new();

    public void Dispose()
    {
        Preferences.Close();
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void UsingTheFacadeBeforeOpenThrows()
    {
        // Another test in the process may have left the facade open, so the closed state is forced
        // here.
        Preferences.Close();

        Assert.False(Preferences.IsOpen);
        var error = Assert.Throws<InvalidOperationException>(() => Preferences.GetInt("Coins"));
        Assert.Contains("Preferences.Open", error.Message);
    }

    [Fact]
    public void OpenRepointsTheFacadeToAnotherFolder()
    {
        Preferences.Open(first.Path);
        Preferences.SetInt("Coins", 100);
        Preferences.SetInt("Gone", 1);
        Preferences.DeleteKey("Gone");

        Preferences.Open(second.Path);
        Assert.False(Preferences.HasKey("Coins"));
        Preferences.SetInt("Coins", 5);
        Preferences.DeleteAll();
        Assert.Equal(-1, Preferences.GetInt("Coins", -1));

        // Going back shows that DeleteAll touched the second folder only, and that both the 100
        // and the deletion of Gone were stored.
        Preferences.Open(first.Path);
        Assert.Equal(100, Preferences.GetInt("Coins"));
        Assert.False(Preferences.HasKey("Gone"));
        Preferences.Close();
        Assert.False(Preferences.IsOpen);
    }
}
