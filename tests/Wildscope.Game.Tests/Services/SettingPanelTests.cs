/*
 * Calls the SettingPanel handlers directly, as the slider and the sound button would, and checks
 * the global quality level and audio pause they change.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Tests.Services;

public class SettingPanelTests : DeviceFixture
{
    private readonly SettingPanel panel;

    public SettingPanelTests() => panel = new SceneObject("Settings").AddComponent<SettingPanel>();

    /// <summary>
    /// The fraction is cut off, not rounded: 1.9 gives level 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.9f, 1)]
    [InlineData(2f, 2)]
    public void The_slider_sets_the_quality_level_to_its_whole_value(float value, int level)
    {
        Slider slider = new SceneObject("QualitySlider").AddComponent<Slider>();
        slider.MaxValue = 5f;
        slider.Value = value;
        panel.MySLider = slider;

        panel.QualityFun();

        Assert.Equal(level, QualitySettings.Level);
    }

    /// <summary>
    /// The flag runs with the pause, so issound is true while the audio is silent.
    /// </summary>
    [Fact]
    public void The_sound_button_pauses_all_audio_and_a_second_press_plays_it_again()
    {
        panel.Soundfun();
        Assert.True(AudioListener.Paused);
        Assert.True(SettingPanel.issound);

        panel.Soundfun();
        Assert.False(AudioListener.Paused);
        Assert.False(SettingPanel.issound);
    }
}
