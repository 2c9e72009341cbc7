/*
 * Checks the draw list, the light set and the ambient colours that rendering works from. Each test
 * fills a fresh object, and puts a number into every entry so that reading it back shows which
 * entry it is.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering;

public class RenderListsTests
{
    [Fact]
    public void Draw_list_grows_keeps_order_and_clears()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var material = new Material("m");
        var list = new DrawList();
        // The index becomes the X translation, which Matrix4x4 keeps in M41, so entry 999 must
        // read 999 if growing has kept the order.
        for (var i = 0; i < 1000; i++) list.Add(mesh, material, Matrix4x4.CreateTranslation(i, 0f, 0f));
        Assert.Equal(1000, list.Count);
        Assert.Equal(999f, list[999].World.M41);
        Assert.Same(mesh, list[500].Mesh);
        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
    }

    [Fact]
    public void Environment_takes_at_most_four_lights_until_cleared()
    {
        var env = new RenderEnvironment();
        for (var i = 0; i < RenderEnvironment.MaxDirectionalLights; i++)
            Assert.True(env.AddLight(new DirectionalLight(-Vector3.UnitY, Color.White, i)));
        Assert.False(env.AddLight(new DirectionalLight(-Vector3.UnitY, Color.White, 9f)));
        // Intensities run from 0 to 3, so a 3 here shows that the refused light of intensity 9
        // replaced nothing.
        Assert.Equal(3f, env.Lights[3].Intensity);
        env.ClearLights();
        Assert.Equal(0, env.Lights.Length);
    }

    [Fact]
    public void Flat_ambient_resolves_one_colour_everywhere()
    {
        var (sky, equator, ground) = AmbientLight.Flat(new Color(0.2f, 0.4f, 0.6f), 0.5f).Resolve();
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), sky);
        Assert.Equal(sky, equator);
        Assert.Equal(sky, ground);
        var (_, _, trilightGround) = AmbientLight.Trilight(Color.White, Color.Gray, Color.Black, 2f).Resolve();
        Assert.Equal(Color.Black, trilightGround);
    }
}
