namespace Wildscope.Engine.Tests.Rendering;

public class RenderScaleTests : Core.EngineTest
{
    [Theory]
    [InlineData(1, 0f, 1280, 720, 960, 540)]   // the low tier's own three quarters
    [InlineData(3, 0f, 1280, 720, 1280, 720)]  // medium and high draw at the full resolution
    [InlineData(5, 0f, 1920, 1080, 1920, 1080)]
    [InlineData(5, 0.5f, 1280, 720, 640, 360)] // a chosen scale wins over the tier's
    [InlineData(1, 0.2f, 1280, 720, 640, 360)] // and is held to its range
    [InlineData(1, 1.6f, 1280, 720, 1280, 720)]
    [InlineData(1, 0f, 1152, 648, 864, 486)]   // a reduced drawing resolution is scaled again
    [InlineData(1, 0f, 1, 1, 1, 1)]            // never below a pixel
    public void The_scene_is_drawn_at_the_drawing_resolution_times_the_render_scale(int level, float chosen, int width, int height, int sceneWidth, int sceneHeight)
    {
        QualitySettings.Level = level;
        QualitySettings.RenderScale = chosen;
        Screen.SetResolution(width, height, false);
        Assert.Equal((sceneWidth, sceneHeight), Screen.SceneSize);
    }

    [Fact]
    public void Setting_no_scale_gives_the_tier_its_own_again()
    {
        QualitySettings.Level = 0;
        QualitySettings.RenderScale = 0.9f;
        Assert.Equal(0.9f, QualitySettings.RenderScale);
        QualitySettings.RenderScale = 0f;
        Assert.Equal(QualitySettings.TierRenderScales[0], QualitySettings.RenderScale);
        QualitySettings.Level = 4; // the tier's scale follows the level as it changes
        Assert.Equal(QualitySettings.TierRenderScales[2], QualitySettings.RenderScale);
    }
}
