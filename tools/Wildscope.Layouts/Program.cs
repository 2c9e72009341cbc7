using Wildscope.Layouts;

// Writes every level layout into the game's resource folder (or the folder given as the first argument).
string resources = args.Length > 0 ? args[0] : DefaultResources();
int count = LayoutFiles.WriteAll(resources);
Console.WriteLine($"Wrote {count} level layouts under {Path.GetFullPath(resources)}");

static string DefaultResources()
{
    for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Wildscope.slnx"))) return Path.Combine(d.FullName, "src", "Wildscope.Game", "Resources");
    }
    throw new DirectoryNotFoundException("Run inside the Wildscope repository, or pass the resource folder as the first argument.");
}
