using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// A real level loader over a one-object layout (an empty animal spawner) registered for level 1 of mode 0; <see cref="Calls"/>
/// counts the layouts it has placed.
/// </summary>
public sealed class LayoutProbe
{
    public readonly Gp_lvlsManager Loader;
    private readonly SceneObject levels;

    public LayoutProbe()
    {
        using (ResourceFolder.BuildTemplates())
            ResourceFolder.Register("Mode1_Levels/Lev (1)", new SceneObject("Layout").AddComponent<Gp_MissionsManager>().SceneObject);
        levels = new SceneObject("AllLevels");
        var o = new SceneObject("LevelLoader");
        o.SetActive(false);
        Loader = o.AddComponent<Gp_lvlsManager>();
        Loader.AllLevels = levels;
        Loader.TimeCount = Array.ConvertAll(LevelDesign.Levels(0).ToArray(), l => (float)l.TimeSeconds);
        o.SetActive(true);
    }

    public int Calls => levels.Transform.ChildCount;
}
