/*
 * Checks two components that swap materials when switched on: Env_changer, which depends on the
 * current level, and optimze_env, which depends on the graphics tier. EnvironmentFixture sets the
 * level or tier first, then Enable creates the component with its fields filled in. The tests
 * compare material references before and after.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class DetailSwitchTests
{
    private static MeshRenderer Mesh(Material material)
    {
        var renderer = new SceneObject("Mesh").AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Adds the component to an inactive object, lets the caller fill its fields, then activates
    /// it, so code that runs on enabling sees the finished setup.
    /// </summary>
    private static T Enable<T>(Action<T> set) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        T component = o.AddComponent<T>();
        set(component);
        o.SetActive(true);
        return component;
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(14, true)]
    [InlineData(3, false)]
    [InlineData(15, false)]
    public void Chosen_meshes_change_material_in_levels_5_and_15_only(int level, bool changed)
    {
        using var world = new EnvironmentFixture(level: level);
        var before = new Material("before");
        // Both meshes start with the same material and get different replacements, so a mix-up
        // between the two array positions would show.
        MeshRenderer[] meshes = [Mesh(before), Mesh(before)];
        Material[] after = [new Material("after 0"), new Material("after 1")];
        Enable<Env_changer>(c => (c.meshes, c.materials_) = (meshes, after));

        for (int i = 0; i < meshes.Length; i++) Assert.Same(changed ? after[i] : before, meshes[i].Material);
    }

    [Theory]
    [InlineData(GraphicLevelGPUBased.Low, true, true, false)]
    [InlineData(GraphicLevelGPUBased.Low, false, false, true)]
    [InlineData(GraphicLevelGPUBased.Standered, true, false, false)]
    [InlineData(GraphicLevelGPUBased.High, false, false, false)]
    public void Low_graphics_devices_get_the_ground_base_map_or_the_cheap_mesh_material(
        GraphicLevelGPUBased tier, bool ground, bool groundLow, bool meshLow)
    {
        using var world = new EnvironmentFixture(tier: tier);
        HuntingGround terrain = Enable<HuntingGround>(g => (g.TreeCount, g.RockCount, g.BushCount) = (0, 0, 0));
        // Taken before optimze_env is switched on, so it records the material the ground had
        // untouched.
        Material full = terrain.GroundRenderer!.Material!;
        var fine = new Material("fine");
        var cheap = new Material("cheap");
        MeshRenderer mesh = Mesh(fine);
        Enable<optimze_env>(o => (o.envs_optmization, o.forset_terrain, o.low_material, o.meshdesert) = (ground, terrain, cheap, mesh));

        Assert.Same(groundLow ? world.Registry.junglelow_ground : full, terrain.GroundRenderer.Material);
        // Infinity is the untouched value. On the low tier with the ground flag set it drops to 0,
        // so the base map is used at any distance.
        Assert.Equal(groundLow ? 0f : float.PositiveInfinity, terrain.BaseMapDistance);
        // Without the ground flag the low tier changes the mesh and leaves the terrain alone; the
        // higher tiers change neither.
        Assert.Same(meshLow ? cheap : fine, mesh.Material);
    }
}
