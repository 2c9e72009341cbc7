namespace Wildscope.Engine.Tests.Resources;

/// <summary>A fresh engine per test and a scratch resource folder, removed afterwards.</summary>
public abstract class ResourceTest : IDisposable
{
    /// <summary>An empty folder; tests that write templates make it the resource folder.</summary>
    protected readonly string Scratch = Path.Combine(Path.GetTempPath(), "wildscope-templates-" + Guid.NewGuid().ToString("N"));

    protected ResourceTest()
    {
        FrameLoop.Reset();
        LifeJournal.Entries.Clear();
        Directory.CreateDirectory(Scratch);
    }

    /// <summary>Writes <paramref name="json"/> as the template at <paramref name="path"/> of the scratch folder.</summary>
    protected void WriteTemplate(string path, string json)
    {
        string file = Path.Combine(Scratch, path + ResourceFolder.TemplateExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        Directory.Delete(Scratch, true);
    }
}
