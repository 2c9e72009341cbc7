using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Holds the hunt still while a full-screen advert covers it in play (the app-open advert when the window
/// gets its focus back, or any other): the time scale drops to the paused panel's and comes back to what it
/// was once the advert is gone, so the clock and the animals resume where they stood. Sits on the gameplay
/// controller's object.
/// </summary>
public sealed class AdvertHold : Component
{
    private bool holding;
    private float resumeScale = 1f;

    protected override void OnUpdate()
    {
        bool covered = AdOverlay.ShowsModal;
        if (covered && !holding && Global_Scripts.GameStarted && !Global_Scripts.timeOver)
        {
            holding = true;
            resumeScale = GameTime.TimeScale;
            GameTime.TimeScale = Gp_GraphicsHandler.TimeScalePaused;
        }
        else if (holding && covered)
        {
            // Whatever sets the scale meanwhile (K, a running bullet camera) waits behind the advert.
            GameTime.TimeScale = Gp_GraphicsHandler.TimeScalePaused;
        }
        else if (holding)
        {
            holding = false;
            GameTime.TimeScale = resumeScale;
        }
    }
}
