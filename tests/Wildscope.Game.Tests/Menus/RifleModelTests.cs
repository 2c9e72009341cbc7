/*
 * Builds the game's rifles, the celebration stage and the menu's stag, and checks that their
 * meshes are real models and not the engine's basic shapes. For the rifles it also checks the
 * parts, the length and direction, and that each pair can be told apart.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.SceneBuilders;

namespace Wildscope.Game.Tests.Menus;

public sealed class RifleModelTests
{
    /// <summary>
    /// Mesh names that mark a basic shape. The comparison is by whole name, so a longer name that
    /// merely contains one of these passes.
    /// </summary>
    private static readonly string[] Primitives = ["Box", "Sphere", "Cylinder", "Capsule", "Cone"];

    public RifleModelTests() => FrameLoop.Reset();

    /// <summary>Every rifle is modelled (no raw primitive), drawn in three parts (rifle, bolt, lenses), about a
    /// rifle's length with the muzzle forward; no two of the nine are alike.</summary>
    [Fact]
    public void The_nine_rifles_are_modelled_and_differ()
    {
        var seen = new List<(int Vertices, Bounds Bounds, Color Stock)>();
        for (int rifle = 0; rifle < Rifles.All.Count; rifle++)
        {
            SceneObject model = Rifles.BuildModel(rifle, "Rifle");
            MeshRenderer[] parts = model.GetComponentsInChildren<MeshRenderer>();
            Assert.Equal(3, parts.Length);
            Assert.All(parts, r => Assert.DoesNotContain(r.Mesh!.Name, Primitives));
            Assert.NotNull(model.Transform.FindChild(RifleModel.BoltName)!.GetComponent<MeshRenderer>());
            Mesh body = model.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.NotNull(body.Colors);
            Assert.InRange(body.Bounds.Size.Z, 1.1f, 1.8f);
            // The body must reach further ahead of its origin than behind it, so a rifle built
            // backwards fails even with the right length.
            Assert.True(body.Bounds.Max.Z > -body.Bounds.Min.Z, "the muzzle points along +Z");
            seen.Add((body.VertexCount, body.Bounds, Rifles.All[rifle].Stock));
        }
        // Compares each pair once. Two rifles count as alike only when vertex count, size to
        // within 0.01 and stock colour all agree, so one difference is enough.
        for (int a = 0; a < seen.Count; a++)
            for (int b = a + 1; b < seen.Count; b++)
                Assert.False(seen[a].Vertices == seen[b].Vertices && Vector3.Distance(seen[a].Bounds.Size, seen[b].Bounds.Size) < 0.01f && seen[a].Stock == seen[b].Stock,
                    $"rifles {a} and {b} look alike");
    }

    /// <summary>The celebration's stage and the menu's showcase animal are modelled too.</summary>
    [Fact]
    public void The_trophy_stage_and_the_menu_stag_use_no_raw_primitive()
    {
        // Registering comes first because the load below finds the stage by its path.
        CelebrationTemplates.Register();
        SceneObject stage = SceneObject.Instantiate(ResourceFolder.Load(CelebrationTemplates.ForestPath)!);
        // Renderers without a mesh and those with blended materials are left out of the rule. The
        // check for a non-empty list keeps the next assertion from passing on nothing.
        MeshRenderer[] props = stage.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null && !r.Material!.Blended).ToArray();
        Assert.NotEmpty(props);
        Assert.All(props, r => Assert.DoesNotContain(r.Mesh!.Name, Primitives));

        SceneObject stag = Wildscope.Kits.AnimalAI.Models.AnimalModels.Build(Wildscope.Kits.AnimalAI.AnimalSpecies.Stag);
        Assert.All(stag.GetComponentsInChildren<MeshRenderer>(), r => Assert.DoesNotContain(r.Mesh!.Name, Primitives));
    }
}
