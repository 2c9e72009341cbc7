/*
 * Checks that an animal's individual look, picked from its seed, carries over to its dead body,
 * and that tints stay within range. Chosen tries seeds until one gives a look that differs clearly
 * from the plain species, since an ordinary look would let the body test pass without proving
 * anything.
 */
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class IndividualLookTests
{
    public IndividualLookTests() => FrameLoop.Reset();

    private static IndividualLook Chosen(AnimalSpecies species, Func<IndividualLook, bool> wanted)
    {
        // Seeds 1 to 99 are tried on a fresh model each, and the first match is returned; running
        // out throws, so a test never goes on with an unsuitable look.
        for (int seed = 1; seed < 100; seed++)
        {
            IndividualLook look = AnimalModels.Build(species).GetComponent<IndividualLook>()!;
            look.Seed = seed;
            look.Choose();
            if (wanted(look)) return look;
        }
        throw new Xunit.Sdk.XunitException($"no seed gives the look wanted for {species}");
    }

    /// <summary>A dead body looks like the animal it was: its size, tint, coat and antlers, not the species'.</summary>
    [Fact]
    public void A_dead_body_wears_the_look_of_its_animal()
    {
        IndividualLook stag = Chosen(AnimalSpecies.Stag, l => l.Headgear > 1.08f && l.Size < 0.97f);
        // The plain body is the undressed reference for the mesh bounds compared below.
        SceneObject plain = AnimalModels.BuildDeadBody(AnimalSpecies.Stag), body = AnimalModels.BuildDeadBody(AnimalSpecies.Stag);
        stag.Dress(body);
        Assert.Equal(stag.Size, body.Transform.LocalScale.X, 4);
        MeshRenderer dressed = body.GetComponent<MeshRenderer>()!;
        Assert.Equal(stag.Tint, dressed.Material!.Color);
        Bounds before = plain.GetComponent<MeshRenderer>()!.Mesh!.Bounds, after = dressed.Mesh!.Bounds;
        // Still lying on its side, the bigger antlers reach further.
        Assert.True(after.Size.Y > before.Size.Y + 0.05f && after.Size.Y < before.Size.Y * 1.3f, $"{before} -> {after}");

        IndividualLook zebra = Chosen(AnimalSpecies.Zebra, l => l.CoatIndex > 0);
        SceneObject striped = AnimalModels.BuildDeadBody(AnimalSpecies.Zebra);
        zebra.Dress(striped);
        // CoatIndex counts from one here: index 1 means Variants[0], and the filter above rules
        // out 0, which would index before the start. Same requires the very same colour array, not
        // an equal copy.
        Assert.Same(zebra.Coats!.Variants[zebra.CoatIndex - 1][0], striped.GetComponent<MeshRenderer>()!.Mesh!.Colors);
    }

    [Fact]
    public void A_tint_changes_shade_and_saturation_and_never_brightens_past_white()
    {
        var coat = new Color(0.54f, 0.35f, 0.2f);
        Color same = IndividualLook.TintOf(coat, 1f, 1f);
        Assert.Equal(1f, same.R, 3);
        Assert.Equal(1f, same.B, 3);
        Color darker = IndividualLook.TintOf(coat, 1f, 0.9f);
        Assert.Equal(0.9f, darker.G, 3);
        // More saturated: the red grows against the blue.
        Color richer = IndividualLook.TintOf(coat, 1.15f, 1f);
        // The coat's red to blue ratio is 0.54 / 0.2 = 2.7, so the tinted ratio has to exceed
        // 2.97.
        Assert.True(coat.R * richer.R / (coat.B * richer.B) > coat.R / coat.B * 1.1f);
        Assert.True(richer.R <= 1f && richer.G <= 1f && richer.B <= 1f);
    }
}
