using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The hunt's intro stage: the "Intro" root with its director (<see cref="Gp_cutsceneManager"/>, which loads
/// the level's intro under it) and the intro canvas with the skip button. The gameplay objects it is given
/// stay off until the player skips; the thermal button waits for <see cref="Game_Handler"/>. A hurry key
/// (<see cref="IntroHurry"/>) shows the skip button at once, then skips.
/// </summary>
public static class GameplayIntro
{
    public const string RootName = "Intro";
    public const string CanvasName = "IntroCanvas";
    public const string SkipButtonName = "IntroSkipButton";
    public const string HintCanvasName = "IntroHintCanvas";

    /// <summary>Over the intro captions and the loading panel.</summary>
    public const int SortOrder = 120;

    public static Gp_cutsceneManager Build(SceneObject[] gameplay, Camera playerCamera)
    {
        foreach (SceneObject o in gameplay) o.SetActive(false);

        var root = new SceneObject(RootName);
        Gp_cutsceneManager director = root.AddComponent<Gp_cutsceneManager>();
        director.main_Parent = root;
        director.True_objects = gameplay;
        director.Fps_Player_cam = playerCamera;

        Canvas canvas = UiKit.Canvas(CanvasName, SortOrder);
        canvas.Transform.SetParent(root.Transform, false);
        UiKit.Pin(MenuFocus.First(UiKit.Control(canvas.Transform, SkipButtonName, "SKIP  >>", new Vector2(220f, 64f), director.Play_game, primary: true, fontSize: 26f)),
            UiKit.BottomRight, 40f);
        canvas.SceneObject.SetActive(false);
        director.canvas_obj = canvas.SceneObject;

        // The key that hurries the intro, shown while it plays.
        Canvas hintCanvas = UiKit.Canvas(HintCanvasName, SortOrder);
        hintCanvas.Transform.SetParent(root.Transform, false);
        HurryHint.Build(hintCanvas.Transform, UiKit.BottomRight, new Vector2(-40f, 116f), shown: true);
        root.AddComponent<IntroHurry>().director = director;
        return director;
    }
}
