using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>
/// A sentence for the player across the top of the screen, over every scene, for <see cref="ShowSeconds"/>
/// seconds each: the profile's notices as the preference store raises them (moved aside, cannot be saved) and
/// whatever the game hands to <see cref="Show"/>. While the profile is not being saved, a tag at the bottom edge
/// says so. Kept across scene loads; made once at start-up.
/// </summary>
public sealed class PlayerNotice : Component
{
    public const string ObjectName = "PlayerNotice";
    public const string BannerName = "PlayerNoticeBanner";
    public const string TextName = "PlayerNoticeText";
    public const string UnsavedTagName = "PlayerNoticeUnsaved";

    /// <summary>Above the scenes' canvases, below the adverts'.</summary>
    public const int SortOrder = 29000;
    public const float ShowSeconds = 8f;

    private static readonly Color Backdrop = new(0.1f, 0.06f, 0.04f, 0.92f);
    private static readonly Color Warning = new(1f, 0.78f, 0.4f, 1f);
    private static PlayerNotice? instance;

    private readonly Queue<string> pending = new();
    private SceneObject? banner;
    private Text? text;
    private SceneObject? unsavedTag;
    private float shownFor;

    /// <summary>The living notice, made (and kept across scenes) when there is none.</summary>
    public static PlayerNotice Ensure()
    {
        if (instance != null && instance.SceneObject.IsAlive) return instance;
        Canvas canvas = Widgets.Canvas(ObjectName, SortOrder);
        SceneObject.KeepAcrossScenes(canvas.SceneObject);
        instance = canvas.SceneObject.AddComponent<PlayerNotice>();
        instance.Build(canvas.Transform);
        return instance;
    }

    /// <summary>Shows <paramref name="sentence"/> after the notices before it.</summary>
    public static void Show(string sentence) => Ensure().pending.Enqueue(sentence);

    /// <summary>The sentence on screen now, or null.</summary>
    public string? Showing => banner != null && banner.ActiveSelf ? text!.Content : null;

    private void Build(Transform canvas)
    {
        UiRect strip = Widgets.Rect(BannerName, canvas, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -16f), new Vector2(-64f, 96f), new Vector2(0.5f, 1f));
        Image back = strip.SceneObject.AddComponent<Image>();
        back.Color = Backdrop;
        back.CornerRadius = 12f;
        back.RaycastTarget = false;
        text = Widgets.Label(TextName, strip.Transform, "", 24f, Vector2.Zero, Vector2.Zero);
        text.Color = Warning;
        text.SceneObject.GetComponent<UiRect>()!.Stretch(16f);
        banner = strip.SceneObject;
        banner.SetActive(false);

        // A small pill at the bottom edge, where no screen keeps its controls.
        var bottom = new Vector2(0.5f, 0f);
        UiRect pill = Widgets.Rect(UnsavedTagName, canvas, bottom, bottom, new Vector2(0f, 4f), new Vector2(220f, 28f), bottom);
        Image pillBack = pill.SceneObject.AddComponent<Image>();
        pillBack.Color = Backdrop;
        pillBack.CornerRadius = 10f;
        pillBack.RaycastTarget = false;
        Text tag = Widgets.Label("Text", pill.Transform, "Progress not saved", 18f, Vector2.Zero, Vector2.Zero);
        tag.SceneObject.GetComponent<UiRect>()!.Stretch();
        tag.Color = Warning;
        unsavedTag = pill.SceneObject;
        unsavedTag.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Preferences.IsOpen && Preferences.TakeNotice() is { } notice) pending.Enqueue(notice);
        bool unsaved = Preferences.IsOpen && !Preferences.IsSaved;
        if (unsavedTag!.ActiveSelf != unsaved) unsavedTag.SetActive(unsaved);

        if (banner!.ActiveSelf)
        {
            shownFor += GameTime.UnscaledDeltaTime;
            if (shownFor < ShowSeconds) return;
            banner.SetActive(false);
        }
        if (pending.Count == 0) return;
        text!.Content = pending.Dequeue();
        shownFor = 0f;
        banner.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
