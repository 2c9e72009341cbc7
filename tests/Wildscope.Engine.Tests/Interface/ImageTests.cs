/*
 * Checks how an Image is filled and fitted to its rectangle. The fill tests call ImageGeometry
 * directly with plain rectangles, where Y runs down, so they need no layout. The aspect test
 * builds a real panel and has to call InterfaceSystem.Layout before it reads any screen rectangle.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class ImageTests : InterfaceTest
{
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_between_0_and_1(float set, float read)
    {
        Image image = Widgets.Panel("bar", Root, Vector2.Zero, new Vector2(200f, 20f), Color.White);
        image.FillAmount = set;
        Assert.Equal(read, image.FillAmount);

        image.fillAmount = set;
        Assert.Equal(read, image.FillAmount);
        // Linear gets the raw value, not the one the image has already limited, so it must apply
        // the 0 to 1 range itself: 1.5 gives the full 200 pixels, NaN gives none.
        ScreenRect part = ImageGeometry.Linear(new ScreenRect(0f, 0f, 200f, 20f), ImageFillMethod.Horizontal, 0, set, out ScreenRect uv);
        Assert.Equal(200f * read, part.Width, 3);
        Assert.Equal(read, uv.Width, 3);
    }

    /// <summary>
    /// A quarter of the 100 x 40 rectangle at (10, 20) is 25 wide or 10 high. Horizontal origin 1
    /// ends at the right edge, x = 110 - 25 = 85. Vertical origin 0 sits at the bottom, y = 60 - 10
    /// = 50.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 10f, 20f, 25f, 40f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 85f, 20f, 25f, 40f)]
    [InlineData(ImageFillMethod.Vertical, 0, 10f, 50f, 100f, 10f)]
    [InlineData(ImageFillMethod.Vertical, 1, 10f, 20f, 100f, 10f)]
    public void Linear_fills_grow_from_their_origin(ImageFillMethod method, int origin, float x, float y, float w, float h)
    {
        ScreenRect part = ImageGeometry.Linear(new ScreenRect(10f, 20f, 100f, 40f), method, origin, 0.25f, out _);
        LayoutTests.AssertRect(new ScreenRect(x, y, w, h), part);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_top_covers_the_top_right_quarter()
    {
        var rect = new ScreenRect(0f, 0f, 100f, 50f);
        Span<Vector2> points = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
        // The points form a fan: the centre first, then the start on the edge, the corners passed
        // and the end. Origin 2 starts at the top middle, and the bool picks the clockwise way
        // round.
        int n = ImageGeometry.Radial(rect, 2, 0.25f, true, points);
        Assert.Equal(new[] { new Vector2(50f, 25f), new Vector2(50f, 0f), new Vector2(100f, 0f), new Vector2(100f, 25f) }, Rounded(points[..n]));

        n = ImageGeometry.Radial(rect, 2, 0.25f, false, points);
        Assert.Equal(new[] { new Vector2(50f, 25f), new Vector2(50f, 0f), new Vector2(0f, 0f), new Vector2(0f, 25f) }, Rounded(points[..n]));

        // Past the bottom: every corner on the way, in order.
        n = ImageGeometry.Radial(rect, 0, 0.9f, true, points);
        // Centre, start at the bottom middle, four corners and the end make 7. The slice below
        // leaves out the centre and the end point.
        Assert.Equal(7, n);
        Assert.Equal(new[] { new Vector2(50f, 50f), new Vector2(0f, 50f), new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 50f) }, Rounded(points[1..6]));

        // Out-of-range amounts are limited too: below 0 yields no points, above 1 no more than 7.
        Assert.Equal(0, ImageGeometry.Radial(rect, 0, -1f, true, points));
        Assert.Equal(7, ImageGeometry.Radial(rect, 0, 3f, true, points));
    }

    [Fact]
    public void Preserve_aspect_centres_the_picture_and_native_size_takes_its_pixels()
    {
        Image image = Widgets.Panel("pic", Root, Vector2.Zero, new Vector2(200f, 100f), Color.White);
        image.Source = new Texture("portrait", 20, 40);
        InterfaceSystem.Layout();
        Assert.Equal(image.ScreenRect, image.DrawRect);

        image.PreserveAspect = true;
        // A 20 x 40 picture in a 200 x 100 panel is limited by height: 100 high and 50 wide,
        // centred on x = 640, so it starts at 615.
        LayoutTests.AssertRect(new ScreenRect(615f, 310f, 50f, 100f), image.DrawRect);

        UiRect rect = image.GetComponent<UiRect>()!;
        // Stretched anchors would make the size follow the parent, so SetNativeSize has to bring
        // them together for 20 x 40 to hold.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        image.SetNativeSize();
        InterfaceSystem.Layout();
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.Equal(new Vector2(20f, 40f), rect.Size);
    }

    /// <summary>
    /// Rounds to three decimals because the points are compared exactly, and small floating-point
    /// errors would otherwise fail the test.
    /// </summary>
    private static Vector2[] Rounded(ReadOnlySpan<Vector2> points)
    {
        var list = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) list[i] = new Vector2(MathF.Round(points[i].X, 3), MathF.Round(points[i].Y, 3));
        return list;
    }
}
