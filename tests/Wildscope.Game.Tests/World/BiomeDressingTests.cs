/*
 * Checks how a hunting ground gets its look, from the choice of biome through vertex colours to
 * trees, grass and undergrowth. The current biome comes from the static mode and level, so tests
 * that depend on it set both first, and Dispose returns them to 0. Palette tests sample colours
 * directly, while the others build a HuntingGround on an inactive object, configure it, then
 * switch it on and inspect the renderers beneath it. Near and Distance supply the colour
 * comparisons.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

/// <summary>How a level's ground is dressed: its biome, its painted colours, its trees and its grass.</summary>
public sealed class BiomeDressingTests : IDisposable
{
    public BiomeDressingTests() => FrameLoop.Reset();

    public void Dispose()
    {
        ModeManager.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 0;
        FrameLoop.Reset();
    }

    [Theory]
    [InlineData(0, 0, Terrain.Jungle, Biome.Jungle)]
    [InlineData(4, 0, Terrain.Jungle, Biome.Savanna)]
    [InlineData(5, 12, Terrain.Jungle, Biome.Savanna)]
    [InlineData(2, 0, Terrain.Snow, Biome.Snow)]
    [InlineData(5, 2, Terrain.Snow, Biome.Snow)]
    // A ground of the other terrain than the level's, or a level the mode does not have, takes the terrain's own.
    [InlineData(4, 0, Terrain.Snow, Biome.Snow)]
    [InlineData(2, 0, Terrain.Jungle, Biome.Jungle)]
    [InlineData(4, 40, Terrain.Jungle, Biome.Jungle)]
    [InlineData(9, 0, Terrain.Jungle, Biome.Jungle)]
    public void The_current_level_picks_the_biome_of_a_ground(int mode, int level, Terrain terrain, Biome biome)
    {
        // Biomes.Current takes just the terrain and reads the rest from these two statics. Mode 5
        // shows that the level matters too: level 12 is savanna on jungle terrain, while level 2
        // is snow.
        ModeManager.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        Assert.Equal(biome, Biomes.Current(terrain));
    }

    [Fact]
    public void Every_safari_level_is_savanna_and_no_snow_level_is()
    {
        Assert.All(LevelDesign.Levels(GameModes.Safari), l => Assert.Equal(Biome.Savanna, Biomes.Of(l)));
        // Goes through every mode's snow levels, so a snow level added to any mode later is
        // covered without a new row.
        for (int m = 0; m < LevelDesign.ModeCount; m++)
            Assert.All(LevelDesign.Levels(m).Where(l => l.Terrain == Terrain.Snow), l => Assert.Equal(Biome.Snow, Biomes.Of(l)));
    }

    [Theory]
    [InlineData(Biome.Jungle)]
    [InlineData(Biome.Savanna)]
    [InlineData(Biome.Snow)]
    public void The_palette_paints_rock_on_steep_slopes_dirt_at_the_stand_and_grass_in_the_open(Biome biome)
    {
        GroundPalette palette = GroundPalette.Of(biome);
        var flat = Vector3.UnitY;
        // Normalising (1, 1, 0) gives a normal tilted 45 degrees, with Y about 0.71, which the
        // palette must already treat as rock.
        var steep = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        for (int i = 0; i < 20; i++)
        {
            // Walks 20 points from (40, 60) to (287, -73) in X and Z, so the result does not hang
            // on one spot of the pattern.
            var p = new Vector3(40f + i * 13f, 0f, 60f - i * 7f);
            Color open = palette.At(p, flat, 200f, 4f, 3);
            Color rock = palette.At(p, steep, 200f, 4f, 3);
            // Differs from the open sample in the third argument alone, 0 instead of 200, so any
            // change of colour comes from nearness to the stand.
            Color stand = palette.At(p, flat, 0f, 4f, 3);
            Assert.True(Near(rock, palette.Rock, palette.RockShade), $"slope at {p} is {rock}, not rock");
            // Palette tones are stored before exposure, while At returns exposed colours, so the
            // dirt tone is scaled before the two are compared.
            Color dirt = palette.Dirt * GroundPalette.Exposure;
            // On snow the trodden ground is packed snow, as pale as the rest: only grass grounds show it.
            if (biome != Biome.Snow) Assert.True(Distance(stand, dirt) < Distance(open, dirt) + 1e-4f, $"the stand's foot at {p} is no barer than the open");
            Assert.Equal(1f, open.A);
        }
    }

    [Fact]
    public void A_pattern_laid_in_tiles_repeats_with_the_tile()
    {
        GroundPalette palette = GroundPalette.Of(Biome.Jungle);
        for (float x = -60f; x < 0f; x += 7.3f)
            for (float z = -20f; z < 20f; z += 9.1f)
            {
                // The last argument is the tile length. A sample one length further along X must
                // match within 1e-3, or a seam would show where two tiles meet.
                Color a = palette.At(new Vector3(x, 0f, z), Vector3.UnitY, 100f, 0f, 5, RunningTrack.Length);
                Color b = palette.At(new Vector3(x + RunningTrack.Length, 0f, z), Vector3.UnitY, 100f, 0f, 5, RunningTrack.Length);
                Assert.True(Distance(a, b) < 1e-3f, $"{a} at x {x} is not {b} a tile on");
            }
    }

    [Theory]
    [InlineData(0, 0, "Broadleaf tree")]
    [InlineData(4, 0, "Acacia")]
    [InlineData(2, 0, "Snowy spruce")]
    public void A_ground_is_painted_grassed_and_planted_for_its_biome(int mode, int level, string commonest)
    {
        ModeManager.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        HuntLevel design = LevelDesign.Level(mode, level);
        var root = new SceneObject("Level");
        // The ground builds itself when its object becomes active. Terrain and seed must therefore
        // be set while it is off, or it would be built from the defaults.
        root.SetActive(false);
        HuntingGround ground = root.AddComponent<HuntingGround>();
        ground.Terrain = design.Terrain;
        ground.Seed = 11;
        root.SetActive(true);

        Assert.Equal(Biomes.Of(design), ground.Biome);
        Mesh mesh = ground.GroundRenderer!.Mesh!;
        Assert.Equal(mesh.VertexCount, mesh.Colors!.Length);
        // More than 100 distinct vertex colours rules out a ground painted in one tone or a
        // handful of flat ones.
        Assert.True(mesh.Colors.Distinct().Count() > 100, "the ground is one flat colour");

        // Each tree is named after its species; all of them are drawn in a few merged patches.
        var names = Enumerable.Range(0, ground.Trees!.ChildCount).Select(i => ground.Trees.GetChild(i).SceneObject.Name).ToArray();
        // Groups the children by name and takes the largest group, so other species may be mixed
        // in as long as the expected one leads.
        Assert.Equal(commonest, names.GroupBy(n => n).MaxBy(g => g.Count())!.Key);
        // The tree objects must hold no renderers of their own. The drawn geometry is found
        // elsewhere under the root as meshes named "Trees", at most 16 of them, which keeps draw
        // calls low however many trees stand.
        Assert.Empty(ground.Trees.SceneObject.GetComponentsInChildren<MeshRenderer>());
        Assert.InRange(root.GetComponentsInChildren<MeshRenderer>().Count(r => r.Mesh!.Name == "Trees"), 1, 16);

        // Grass is recognised by the material instance it shares, so a patch given a copy of that
        // material would not be counted.
        MeshRenderer[] grass = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material == GrassField.Material).ToArray();
        Assert.NotEmpty(grass);
        Assert.True(GrassField.Material.Wind > 0f);
        // Every blade sways from a still root.
        Assert.All(grass, r => Assert.Contains(r.Mesh!.Colors!, c => c.A == 0f));
    }

    [Fact]
    public void The_low_quality_tier_grows_less_grass_than_the_high()
    {
        int Blades(int quality)
        {
            FrameLoop.Reset();
            QualitySettings.Level = quality;
            var root = new SceneObject("Level");
            root.SetActive(false);
            root.AddComponent<HuntingGround>().Seed = 4;
            root.SetActive(true);
            return root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material == GrassField.Material).Sum(r => r.Mesh!.VertexCount);
        }
        int low = Blades(0), high = Blades(5);
        // The high tier must have more than twice the vertices of the low one: 1000 against 2000
        // would fail, 1000 against 2001 would pass.
        Assert.True(low * 2 < high, $"low tier {low} vertices of grass, high tier {high}");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(2, 0)]
    public void Undergrowth_at_its_most_is_a_few_swaying_patches_within_its_triangle_budget(int mode, int level)
    {
        ModeManager.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        QualitySettings.Level = 0;
        var root = new SceneObject("Level");
        root.SetActive(false);
        // Trees and rocks are set to zero and bushes to the maximum, giving the heaviest
        // undergrowth a ground may ask for.
        HuntingGround ground = root.AddComponent<HuntingGround>();
        (ground.Terrain, ground.Seed, ground.TreeCount, ground.RockCount, ground.BushCount) = (LevelDesign.Level(mode, level).Terrain, 8, 0, 0, HuntingGround.MaxBushes);
        root.SetActive(true);

        // Single throws unless exactly one direct child is named "Undergrowth", so the name and
        // its place under the root are part of what is checked.
        MeshRenderer[] patches = root.Transform.Children.Single(c => c.SceneObject.Name == "Undergrowth").SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(patches.Length, 1, 16);
        // Swaying in the wind from still roots.
        Assert.All(patches, p => Assert.True(p.Material!.Wind > 0f));
        // Vertex alpha carries the sway, and 0 marks a root that stays still.
        Assert.All(patches, p => Assert.Contains(p.Mesh!.Colors!, c => c.A == 0f));
        int triangles = patches.Sum(p => p.Mesh!.TriangleCount);
        // The budget is for the total, so one bush may exceed the per-piece figure if others stay
        // below it.
        Assert.True(triangles <= HuntingGround.MaxBushes * HuntingGround.UndergrowthTriangles,
            $"{ground.Biome} undergrowth takes {triangles} triangles, over {HuntingGround.UndergrowthTriangles} a piece");
    }

    /// <summary>
    /// Tries blends of the two tones in steps of 0.02 and accepts the first whose exposed colour
    /// lies within 0.03 of the sample. The blend factor behind the sample is unknown, hence the
    /// search.
    /// </summary>
    private static bool Near(Color c, Color a, Color b)
    {
        // Rock is a blend between its light tone and its shade, at the palette's exposure.
        for (float t = 0f; t <= 1f; t += 0.02f)
            if (Distance(c, Color.Lerp(a, b, t) * GroundPalette.Exposure) < 0.03f) return true;
        return false;
    }

    /// <summary>
    /// Sums the absolute differences of red, green and blue and ignores alpha. Pure red against
    /// pure blue gives 2.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
