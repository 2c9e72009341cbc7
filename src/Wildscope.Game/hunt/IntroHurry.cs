using Wildscope.Engine;
using Wildscope.Game.Menus;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Lets a hurry press (<see cref="PresentationHurry"/>) move a level's intro on: while the skip button still
/// waits (a running level shows it only after a while) the press shows it at once; once it shows, the press
/// skips, as the button does.
/// </summary>
public sealed class IntroHurry : Component
{
    public Gp_cutsceneManager? director;

    private int startFrame;

    protected override void OnStart() => startFrame = GameTime.FrameCount;

    protected override void OnUpdate()
    {
        Gp_cutsceneManager? d = director;
        if (d == null || GameTime.FrameCount <= startFrame || !PresentationHurry.Requested) return;
        SceneObject? canvas = d.canvas_obj;
        if (canvas != null && !canvas.ActiveSelf)
        {
            d.CancelInvoke(Gp_cutsceneManager.CanvasMethod);
            d.wait1();
        }
        else
        {
            d.Play_game();
        }
    }
}
