/*
 * Keeps the skies distinct by counting their different top colours, and checks that each sun
 * direction has a negative Y and that Night alone has stars.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Game.Tests.Content;

public class SkiesTests
{
    [Fact]
    public void Every_sky_looks_different_and_only_the_night_has_stars()
    {
        Assert.Equal(Skies.All.Count, Skies.All.Select(s => s.Top).Distinct().Count());
        Assert.All(Skies.All, s => Assert.True(SkyMaterials.SunDirection(SkyMaterials.Create(s)).Y < 0f, $"{s.Name}: the sun must shine downwards"));
        Assert.Equal([Skies.Night], Skies.All.Where(s => s.Stars > 0f));
    }
}
