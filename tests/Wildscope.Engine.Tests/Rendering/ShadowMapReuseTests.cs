/*
 * Checks when a shadow map drawn for one view may serve the next. Keep is called once per view and
 * answers true to keep the map or false to draw it; its answer depends on the calls before it, so
 * each case starts with a new ShadowMapReuse.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class ShadowMapReuseTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
    private const float Reach = 55f;

    /// <summary>Which of <paramref name="views"/> steady views (same box, light and width) keep the map drawn before.</summary>
    private static string Kept(int tier, int views)
    {
        var reuse = new ShadowMapReuse();
        var kept = new char[views];
        // The first view is D as there is no map yet. At tier 1 two more views keep it and the
        // fourth draws again, though nothing has moved.
        for (int i = 0; i < views; i++) kept[i] = reuse.Keep(tier, Vector3.Zero, Sun, 60f, Reach) ? 'k' : 'D';
        return new string(kept);
    }

    [Theory]
    [InlineData(1, "DkkDkkD")]
    [InlineData(2, "DDDDDDD")]
    public void A_medium_tier_map_serves_a_few_steady_views_and_a_high_tier_one_is_drawn_every_view(int tier, string expected)
    {
        Assert.Equal(expected, Kept(tier, expected.Length));
    }

    /// <summary>
    /// The box offsets are multiples of Reach * Drift, half and one and a half, so they stay on
    /// either side of the limit if Drift changes.
    /// </summary>
    public static TheoryData<string, int, Vector3, Vector3, float, bool> Changes => new()
    {
        { "a small drift of the box", 1, new Vector3(Reach * ShadowMapReuse.Drift * 0.5f, 0f, 0f), Sun, 60f, true },
        { "the box moved on", 1, new Vector3(Reach * ShadowMapReuse.Drift * 1.5f, 0f, 0f), Sun, 60f, false },
        { "the sun turned", 1, Vector3.Zero, Vector3.Normalize(Sun + new Vector3(0.05f, 0f, 0f)), 60f, false },
        { "the scope narrowed the view", 1, Vector3.Zero, Sun, 20f, false },
        { "the tier went up", 2, Vector3.Zero, Sun, 60f, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_map_is_drawn_again_once_its_box_light_width_or_tier_change(string change, int tier, Vector3 centre, Vector3 direction, float fieldOfView, bool kept)
    {
        var reuse = new ShadowMapReuse();
        Assert.False(reuse.Keep(1, Vector3.Zero, Sun, 60f, Reach));
        Assert.True(kept == reuse.Keep(tier, centre, direction, fieldOfView, Reach), change);
    }
}
