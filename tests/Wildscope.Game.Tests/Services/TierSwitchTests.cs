/*
 * Checks that ram_checker shows one set of objects and hides the other according to the static
 * graphics tier. The work happens when its holder becomes active, so the tests set the tier first
 * and then activate the holder. A tier changed later takes effect at the next activation.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Tests.Services;

public class TierSwitchTests : DeviceFixture
{
    private readonly SceneObject cheap;
    private readonly SceneObject rich;
    private readonly SceneObject holder;

    public TierSwitchTests()
    {
        cheap = new SceneObject("CheapGrass");
        rich = new SceneObject("RichGrass");
        holder = new SceneObject("TierSwitch");
    }

    /// <summary>
    /// The holder is inactive while the component is added, which holds back its enabling until
    /// both lists are filled. Activating the holder then applies the tier to them.
    /// </summary>
    private ram_checker AddChecker()
    {
        holder.SetActive(false);
        ram_checker checker = holder.AddComponent<ram_checker>();
        checker.Obbjects_on = [cheap];
        checker.Obbjects_off = [rich];
        holder.SetActive(true);
        return checker;
    }

    /// <summary>
    /// The middle tier counts as high: it shows the rich object and hides the cheap one.
    /// </summary>
    [Theory]
    [InlineData(GraphicLevelGPUBased.High, false)]
    [InlineData(GraphicLevelGPUBased.Standered, false)]
    [InlineData(GraphicLevelGPUBased.Low, true)]
    public void Only_a_low_tier_shows_the_on_objects_and_hides_the_off_objects(GraphicLevelGPUBased tier, bool low)
    {
        GPULevelChecker.graphicLevelGPUBased = tier;
        ram_checker checker = AddChecker();

        Assert.Same(checker, ram_checker.instanceeed);
        Assert.Equal(low, cheap.ActiveSelf);
        Assert.Equal(!low, rich.ActiveSelf);
    }

    [Fact]
    public void Each_enabling_applies_the_tier_again()
    {
        AddChecker();
        Assert.True(rich.ActiveSelf);

        // The tier is changed while the holder is off, so each result below can come only from the
        // activation that follows.
        holder.SetActive(false);
        GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.Low;
        holder.SetActive(true);
        Assert.Equal((true, false), (cheap.ActiveSelf, rich.ActiveSelf));

        holder.SetActive(false);
        GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.High;
        holder.SetActive(true);
        Assert.Equal((false, true), (cheap.ActiveSelf, rich.ActiveSelf));
    }
}
