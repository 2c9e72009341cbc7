namespace Wildscope.Game.Tests;

/// <summary>Removing a test's scratch folder. A thread of the game (the ad network's, a log) may still be closing a
/// file in it for a moment after the test, so removal is tried again briefly; a folder left in the temp folder
/// then is harmless and never fails the test.</summary>
internal static class ScratchFolder
{
    public static void Remove(string path)
    {
        for (int attempt = 0; attempt < 10 && Directory.Exists(path); attempt++)
        {
            try
            {
                Directory.Delete(path, true);
            }
            catch (IOException)
            {
                Thread.Sleep(50);
            }
        }
    }
}
