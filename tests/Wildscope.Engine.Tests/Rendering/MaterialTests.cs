/*
 * Checks how a material stores and returns its parameters. A name and the id made from it reach
 * the same entry, and the Unlit and Alpha properties write through to Shading and Color.
 */
namespace Wildscope.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Parameters_set_by_name_are_read_by_id_and_the_other_way()
    {
        var m = new Material("m");
        m.SetFloat("_Exposure", 1.7f);
        m.SetColor(MaterialProperty.Id("_Tint"), Color.Red);
        Assert.Equal(1.7f, m.GetFloat(MaterialProperty.Id("_Exposure")));
        Assert.Equal(Color.Red, m.GetColor("_Tint", Color.White));
        Assert.True(m.HasFloat("_Exposure"));
        // _Tint was set as a colour, so asking for a float of that name must not find it.
        Assert.False(m.HasFloat("_Tint"));
    }

    [Fact]
    public void Missing_parameters_give_the_fallback()
    {
        var m = new Material("m");
        Assert.Equal(0.25f, m.GetFloat("_Nothing", 0.25f));
        Assert.Equal(Color.Blue, m.GetColor("_Nothing", Color.Blue));
    }

    [Fact]
    public void Property_ids_are_stable_per_name()
    {
        var a = MaterialProperty.Id("_SomeName");
        Assert.Equal(a, MaterialProperty.Id("_SomeName"));
        // Names differing only in case get different ids.
        Assert.NotEqual(a, MaterialProperty.Id("_somename"));
        Assert.Equal("_SomeName", MaterialProperty.NameOf(a));
    }

    [Fact]
    public void Unlit_flag_and_alpha_are_views_of_shading_and_colour()
    {
        var m = new Material("m") { Color = new Color(0.1f, 0.2f, 0.3f) };
        m.Unlit = true;
        Assert.Equal(Shading.Unlit, m.Shading);
        m.Unlit = false;
        Assert.Equal(Shading.Lit, m.Shading);
        // Setting alpha replaces the fourth channel and must leave red, green and blue alone.
        m.Alpha = 0.4f;
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), m.Color);
    }
}
