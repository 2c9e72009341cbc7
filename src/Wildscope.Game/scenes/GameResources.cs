using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Game.SceneBuilders;

/// <summary>Registers the templates and assets made in code (animals, effects, level intros, vehicle sound) with the
/// resource folder, and the names input scripts aim at.</summary>
public static class GameResources
{
    /// <summary>Call once per run (and after every engine reset) before a level layout is loaded.</summary>
    public static void Register()
    {
        AnimalTemplates.Register();
        AnimalVariants.Register();
        GuardDogTemplate.Register();
        BulletTemplate.Register();
        CelebrationTemplates.Register();
        IntroTemplates.Register();
        VehicleClips.Register();
        ScriptTargets.Register(TargetHeads.ScriptName, TargetHeads.Nearest);
    }
}
