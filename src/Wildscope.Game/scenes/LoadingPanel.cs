using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Builds the shared loading panel: a screen over everything else with a hunting tip, the bar and its
/// percentage readout, driven by an <see cref="AnimatedLoading"/> on the panel's own object. The panel
/// starts hidden; a run of <see cref="AnimatedLoading.Initilize(SceneObject?, string, bool, bool)"/> shows it.
/// </summary>
public static class LoadingPanel
{
    public const string PanelName = "LoadingPanel";
    public const string BarName = "LoadingBar";
    public const string PercentName = "LoadingPercent";

    /// <summary>Sort order that keeps the panel over every other canvas of a scene, and its clicks away from them.</summary>
    public const int SortOrder = 100;

    /// <summary>Adds the loading panel under <paramref name="canvas"/> and returns its component, hidden.</summary>
    public static AnimatedLoading Build(Transform canvas)
    {
        LoadingScreenParts parts = LoadingScreenParts.Build(canvas, PanelName, BarName, PercentName, SortOrder);
        AnimatedLoading loading = parts.Root.AddComponent<AnimatedLoading>();
        loading.slider = parts.Bar;
        loading.percentageText = parts.Readout;
        parts.Readout.Content = PercentTexts.Padded2(0f);
        parts.Tip.Content = "Far shots pay off: finish the last animal from afar and follow the bullet in.";
        loading.hurryHint = HurryHint.Build(parts.Root.Transform, UiKit.BottomMiddle, new Vector2(0f, 30f));
        parts.Root.SetActive(false);
        return loading;
    }
}
