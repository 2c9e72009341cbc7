using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Services;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The three panels of a rewarded offer in the shared look: the countdown popup (carrying the offer's
/// component), the not-available notice and the congratulations. All start hidden; each has a button that
/// closes it. Object names grow from the popup's name ("…Timer", "…NotAvailable", "…NotAvailableOk",
/// "…Congrats", "…CongratsOk"), the close control has a name of its own.
/// </summary>
public sealed class RewardedOfferPanels
{
    public SceneObject Popup { get; private init; } = null!;
    public SceneObject NotAvailable { get; private init; } = null!;
    public Button NotAvailableOk { get; private init; } = null!;
    public SceneObject Congrats { get; private init; } = null!;

    public static string TimerName(string popupName) => popupName + "Timer";
    public static string NotAvailableName(string popupName) => popupName + "NotAvailable";
    public static string NotAvailableOkName(string popupName) => popupName + "NotAvailableOk";
    public static string CongratsName(string popupName) => popupName + "Congrats";
    public static string CongratsOkName(string popupName) => popupName + "CongratsOk";

    /// <summary>
    /// Builds the panels under <paramref name="root"/> with an offer component <typeparamref name="T"/> on
    /// the popup, wired to its timer, tick, panels and close control.
    /// </summary>
    public static RewardedOfferPanels Build<T>(Transform root, string popupName, string closeName, string title, string pitch,
        string congratulation, out T offer) where T : RewardedOfferPopup, new()
    {
        Image popup = UiKit.Shade(root, popupName, 0.6f);
        T component = popup.SceneObject.AddComponent<T>();
        // Title, pitch, the countdown under its caption, and the way out.
        Transform d = UiKit.Dialog(popup.Transform, popupName + "Dialog", 620f, 8f, UiKit.Ink with { A = 0.95f }).Transform;
        UiKit.Text(d, popupName + "Title", title, UiKit.Theme.HeadingSize, new Vector2(580f, 46f), color: UiKit.Accent);
        Text pitchText = UiKit.Text(d, popupName + "Text", pitch, UiKit.Theme.BodySize, new Vector2(560f, 64f));
        pitchText.Wrap = true;
        UiKit.Text(d, popupName + "StartsIn", "VIDEO STARTS IN", UiKit.Theme.CaptionSize, new Vector2(300f, 24f), color: new Color(0.85f, 0.82f, 0.72f));
        Text timer = UiKit.Text(d, TimerName(popupName), "", 64f, new Vector2(300f, 76f));
        MenuFocus.FirstAndBack(UiKit.Control(d, closeName, "No thanks", new Vector2(220f, 56f), () =>
        {
            component.EndAd_Calling();
            popup.SceneObject.SetActive(false);
        }));

        AudioSource tick = popup.SceneObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.CountdownTick();
        tick.Volume = 0.5f;
        component.TimerText = timer;
        component.CountingAudio = tick;
        component.AD_PanelRewarded = popup.SceneObject;

        SceneObject notAvailable = Notice(root, NotAvailableName(popupName), NotAvailableOkName(popupName), "NO VIDEO RIGHT NOW",
            "No video is ready at the moment.\nPlease try again in a little while.", UiKit.Danger, out Button notAvailableOk);
        component.AD_NotLoaded = notAvailable;
        SceneObject congrats = Notice(root, CongratsName(popupName), CongratsOkName(popupName), "CONGRATULATIONS!", congratulation,
            UiKit.Good, out _);

        popup.SceneObject.SetActive(false);
        offer = component;
        return new RewardedOfferPanels { Popup = popup.SceneObject, NotAvailable = notAvailable, NotAvailableOk = notAvailableOk, Congrats = congrats };
    }

    private static SceneObject Notice(Transform root, string name, string okName, string title, string text, Color titleColor, out Button ok)
    {
        Image shade = UiKit.Shade(root, name, 0.6f);
        Transform b = UiKit.Dialog(shade.Transform, name + "Box", 580f, 14f, UiKit.Ink with { A = 0.95f }).Transform;
        UiKit.Text(b, name + "Title", title, UiKit.Theme.HeadingSize, new Vector2(540f, 46f), color: titleColor);
        Text body = UiKit.Text(b, name + "Text", text, UiKit.Theme.BodySize, new Vector2(540f, 80f));
        body.Wrap = true;
        ok = MenuFocus.FirstAndBack(UiKit.Control(b, okName, "OK", new Vector2(180f, 56f), () => shade.SceneObject.SetActive(false), primary: true));
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
