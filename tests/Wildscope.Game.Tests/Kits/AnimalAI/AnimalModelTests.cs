/*
 * Builds animals with AnimalModels and checks the scene tree, the skinned mesh and the poses
 * against the species table and fixed size ranges. Most tests take one path: build a model, look
 * up its bones by name with Part, then measure it with the AnimalGround helpers or read the skin's
 * bone indices and weights vertex by vertex. The last two tests also step a HeadlessHost, because
 * the Animator has to run before a pose can be compared. The frame loop is static and shared by
 * the tests, so the constructor resets it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class AnimalModelTests
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so this runs before each one and
    /// drops what the previous case left in the static frame loop.
    /// </summary>
    public AnimalModelTests() => FrameLoop.Reset();

    public static TheoryData<AnimalSpecies> AllSpecies() => new(Enum.GetValues<AnimalSpecies>());

    /// <summary>
    /// Taken from the enum and Species.Flies, so a species added later joins either this set or
    /// Birds without a change here.
    /// </summary>
    public static TheoryData<AnimalSpecies> FourLegged() => new(Enum.GetValues<AnimalSpecies>().Where(s => !Species.Flies(s)));

    public static TheoryData<AnimalSpecies> Birds() => new(Enum.GetValues<AnimalSpecies>().Where(Species.Flies));

    [Theory]
    [MemberData(nameof(FourLegged))]
    public void TheLivingModelHasAHeadOnItsBodyAndStandsOnItsFeetAtTheSpeciesSize(AnimalSpecies species)
    {
        SceneObject root = AnimalModels.Build(species, layer: 13);
        Transform body = Part(root.Transform, nameof(ModelPart.Body));
        // Part searches at any depth, so this finds the head even though it hangs below the neck
        // and not directly on the body.
        Transform head = Part(body, nameof(ModelPart.Head));
        // The results are dropped on purpose: Part throws when a name is missing, so the bare call
        // is the check. One front and one hind leg on opposite sides are looked up.
        Part(Part(body, nameof(ModelPart.LegFrontLeft)), nameof(ModelPart.ShinFrontLeft));
        Part(Part(body, nameof(ModelPart.LegBackRight)), nameof(ModelPart.ShinBackRight));
        // The search from the body would accept a head hung anywhere; this pins it below the neck,
        // so that turning the neck carries the head along.
        Assert.True(head.IsChildOf(Part(body, nameof(ModelPart.Neck))));
        Assert.NotNull(root.GetComponent<Animator>()!.Controller);
        Assert.NotNull(root.GetComponent<ModelPoser>());
        // One skinned mesh draws the whole animal.
        Assert.Same(root.GetComponent<MeshRenderer>(), Assert.Single(root.GetComponentsInChildren<MeshRenderer>()));
        Assert.Same(root.GetComponent<MeshRenderer>(), root.GetComponent<MeshSkin>()!.Renderer);
        // The layer given to Build has to reach every object in the tree, the bones included, and
        // not just the root.
        Assert.All(root.GetComponentsInChildren<Transform>(), t => Assert.Equal(13, t.SceneObject.Layer));

        Bounds all = AnimalGround.Bounds(root);
        // The lowest point lies at height 0, give or take 3 cm, so a four-legged model's root is
        // at its feet.
        Assert.Equal(0f, all.Min.Y, 0.03f);
        // The torso's top is about the shoulder height the species table gives.
        Bounds torso = AnimalGround.Marker(Part(body, "Torso"));
        // For a Size of 1 m the top of the torso may lie between 0.8 m and 1.25 m.
        Assert.InRange(torso.Max.Y, Species.Of(species).Size * 0.8f, Species.Of(species).Size * 1.25f);
        // Head in front of the body.
        Assert.True(head.Position.Z > torso.Max.Z * 0.8f, $"head at {head.Position}, torso to {torso.Max.Z}");
    }

    [Theory]
    [MemberData(nameof(Birds))]
    public void ABirdIsCentredOnItsBodyWithItsWingsSpreadToItsWingspan(AnimalSpecies species)
    {
        SceneObject root = AnimalModels.Build(species, layer: 13);
        Transform body = Part(root.Transform, nameof(ModelPart.Body));
        Transform head = Part(body, nameof(ModelPart.Head));
        Transform left = Part(body, nameof(ModelPart.WingLeft)), right = Part(body, nameof(ModelPart.WingRight));
        Part(body, nameof(ModelPart.Tail));
        Animator animator = root.GetComponent<Animator>()!;
        // A bird is in its flying state straight from Build, before any frame has been stepped.
        Assert.Equal(ModelPoser.FlyState, animator.CurrentState);
        Assert.NotNull(root.GetComponent<ModelPoser>());
        Assert.Equal(13, Assert.Single(root.GetComponentsInChildren<MeshRenderer>()).SceneObject.Layer);
        Part(left, nameof(ModelPart.WingTipLeft));
        Part(right, nameof(ModelPart.WingTipRight));

        Bounds torso = AnimalGround.Marker(Part(body, "Torso"));
        // Unlike the four-legged models, whose root is at the feet, a bird's root sits at the
        // middle of its torso, within 2 cm.
        Assert.True(torso.Center.Length() < 0.02f, $"body centre at {torso.Center}");
        Bounds all = AnimalGround.Bounds(root);
        // For a bird the table's Size is the wingspan, measured across X; for the others it is
        // compared with the shoulder height.
        Assert.Equal(Species.Of(species).Size, all.Size.X, 0.02f);
        Assert.True(head.Position.Z > torso.Max.Z * 0.8f, $"head at {head.Position}, body to {torso.Max.Z}");
        // Left is negative X and right is positive X, with the animal facing along positive Z.
        Assert.True(left.Position.X < 0f && right.Position.X > 0f);
    }

    /// <summary>Overall height of the standing animal (antlers and ears included), or a bird's wingspan, in metres:
    /// the ranges of the real animals.</summary>
    [Theory]
    [InlineData(AnimalSpecies.Deer, 1.3f, 2.0f)]
    [InlineData(AnimalSpecies.Stag, 1.8f, 3.0f)]
    [InlineData(AnimalSpecies.Boar, 0.8f, 1.3f)]
    [InlineData(AnimalSpecies.Wolf, 0.8f, 1.3f)]
    [InlineData(AnimalSpecies.Bear, 1.1f, 1.8f)]
    [InlineData(AnimalSpecies.Reindeer, 1.6f, 2.6f)]
    [InlineData(AnimalSpecies.Zebra, 1.6f, 2.3f)]
    [InlineData(AnimalSpecies.Gazelle, 0.9f, 1.5f)]
    [InlineData(AnimalSpecies.Duck, 0.8f, 1.0f)]
    [InlineData(AnimalSpecies.Crow, 0.6f, 1.0f)]
    [InlineData(AnimalSpecies.Pheasant, 0.7f, 0.9f)]
    [InlineData(AnimalSpecies.Hawk, 1.0f, 1.4f)]
    [InlineData(AnimalSpecies.Vulture, 1.9f, 2.8f)]
    [InlineData(AnimalSpecies.Eagle, 1.8f, 2.3f)]
    [InlineData(AnimalSpecies.Leopard, 0.65f, 1.1f)]
    [InlineData(AnimalSpecies.Tiger, 0.9f, 1.4f)]
    [InlineData(AnimalSpecies.ArcticFox, 0.3f, 0.5f)]
    [InlineData(AnimalSpecies.Moose, 2.2f, 3.0f)]
    [InlineData(AnimalSpecies.SnowLeopard, 0.55f, 0.9f)]
    [InlineData(AnimalSpecies.PolarBear, 1.3f, 2.0f)]
    [InlineData(AnimalSpecies.Warthog, 0.65f, 1.1f)]
    [InlineData(AnimalSpecies.Giraffe, 4.2f, 5.5f)]
    [InlineData(AnimalSpecies.Hyena, 0.8f, 1.3f)]
    [InlineData(AnimalSpecies.Buffalo, 1.4f, 2.0f)]
    [InlineData(AnimalSpecies.Rhino, 1.6f, 2.3f)]
    [InlineData(AnimalSpecies.Cheetah, 0.8f, 1.2f)]
    [InlineData(AnimalSpecies.Lion, 1.1f, 1.7f)]
    [InlineData(AnimalSpecies.Elephant, 3.0f, 4.0f)]
    [InlineData(AnimalSpecies.Hippo, 1.3f, 1.8f)]
    [InlineData(AnimalSpecies.Dog, 0.6f, 1.0f)]
    public void EveryModelIsAsBigAsItsAnimal(AnimalSpecies species, float min, float max)
    {
        Bounds all = AnimalGround.Bounds(AnimalModels.Build(species));
        // A bird is measured across X, wing tip to wing tip. For the others the top alone gives
        // the height, since their feet stand at 0.
        Assert.InRange(Species.Flies(species) ? all.Size.X : all.Max.Y, min, max);
    }

    [Fact]
    public void SpeciesDifferInBuild()
    {
        // Length is the Z extent of the whole model, so whatever sticks out in front or behind
        // counts too.
        float Length(AnimalSpecies s) => AnimalGround.Bounds(AnimalModels.Build(s)).Size.Z;
        Assert.True(Length(AnimalSpecies.Bear) > Length(AnimalSpecies.Wolf));
        Assert.True(Length(AnimalSpecies.Stag) > Length(AnimalSpecies.Deer));
        Assert.True(Length(AnimalSpecies.Deer) > Length(AnimalSpecies.Boar));
    }

    /// <summary>Antlers, horns and tusks are skinned to the "Horns" bone under the head, so they turn with it and
    /// stay out of the head's hit zone; the species without any have none.</summary>
    [Theory]
    [InlineData(AnimalSpecies.Stag, true)]
    [InlineData(AnimalSpecies.Reindeer, true)]
    [InlineData(AnimalSpecies.Moose, true)]
    [InlineData(AnimalSpecies.Gazelle, true)]
    [InlineData(AnimalSpecies.Giraffe, true)]
    [InlineData(AnimalSpecies.Buffalo, true)]
    [InlineData(AnimalSpecies.Rhino, true)]
    [InlineData(AnimalSpecies.Boar, true)]
    [InlineData(AnimalSpecies.Warthog, true)]
    [InlineData(AnimalSpecies.Elephant, true)]
    [InlineData(AnimalSpecies.Deer, false)]
    [InlineData(AnimalSpecies.Lion, false)]
    [InlineData(AnimalSpecies.Zebra, false)]
    [InlineData(AnimalSpecies.Hippo, false)]
    public void HeadgearIsSkinnedToTheHornsUnderTheHead(AnimalSpecies species, bool hasHeadgear)
    {
        SceneObject root = AnimalModels.Build(species);
        MeshSkin skin = root.GetComponent<MeshSkin>()!;
        // The bone has to exist for species without headgear as well, as Part would throw
        // otherwise; they differ only in having no vertices on it.
        Transform horns = Part(root.Transform, "Horns");
        Assert.Equal(nameof(ModelPart.Head), horns.Parent!.SceneObject.Name);
        // The skin stores a bone per vertex as an index into skin.Bones, so the transform is
        // turned into that index before counting.
        int bone = Array.IndexOf(skin.Bones, horns);
        int count = skin.Data!.Bone.Count(b => b == bone);
        Assert.Equal(hasHeadgear, count > 0);
    }

    /// <summary>Striped and spotted coats are painted into the body's vertex colours: a fair share of the barrel is
    /// dark, where a plain coat has none.</summary>
    [Theory]
    [InlineData(AnimalSpecies.Zebra, 0.25f, 0.7f)]
    [InlineData(AnimalSpecies.Tiger, 0.1f, 0.5f)]
    [InlineData(AnimalSpecies.Giraffe, 0.3f, 0.9f)]
    [InlineData(AnimalSpecies.Leopard, 0.05f, 0.5f)]
    [InlineData(AnimalSpecies.Cheetah, 0.05f, 0.5f)]
    [InlineData(AnimalSpecies.Deer, 0f, 0f)]
    [InlineData(AnimalSpecies.Lion, 0f, 0f)]
    public void CoatPatternsDarkenAShareOfTheBarrel(AnimalSpecies species, float least, float most)
    {
        SceneObject root = AnimalModels.Build(species);
        MeshSkin skin = root.GetComponent<MeshSkin>()!;
        int body = Array.IndexOf(skin.Bones, Part(root.Transform, nameof(ModelPart.Body)));
        Color[] colors = skin.Data!.Rest.Colors!;
        // Brightness as a weighted sum in which green counts most: pure green gives 0.59, pure
        // blue 0.11 and white 1.
        float Light(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        // Only vertices held almost wholly by the body bone count as barrel. Those blended into
        // the neck or legs are left out, so their colours cannot shift the share.
        var barrel = Enumerable.Range(0, colors.Length).Where(v => skin.Data.Bone[v] == body && skin.Data.Weight[v] > 0.99f).ToList();
        // Against the coat's own colour on the back and flanks (a pale belly is no pattern).
        float coat = barrel.Where(v => skin.Data.Rest.Normals[v].Y > 0.2f).Max(v => Light(colors[v]));
        // Dark means below 60 % of the brightest upward-facing vertex: with a coat of 0.5,
        // anything under 0.3 counts. The cast keeps the division from being cut to a whole number.
        float share = barrel.Count(v => Light(colors[v]) < coat * 0.6f) / (float)barrel.Count;
        // Deer and lion have 0 for both limits, so a single dark vertex on the barrel fails them.
        Assert.InRange(share, least, most);
    }

    /// <summary>Each leg grows out of the barrel and tapers to the foot: its top lies inside the torso, above the
    /// barrel's middle; it is far wider at the shoulder or haunch than on the cannon; the hind shin turns at a hock
    /// behind the hip; and bending the shin moves the foot and nothing off it.</summary>
    [Theory]
    [MemberData(nameof(FourLegged))]
    public void LegsGrowOutOfTheBarrelAndTaperToTheFoot(AnimalSpecies species)
    {
        SceneObject root = AnimalModels.Build(species);
        MeshSkin skin = root.GetComponent<MeshSkin>()!;
        SkinData data = skin.Data!;
        Vector3[] rest = data.Rest.Positions;
        Transform body = Part(root.Transform, nameof(ModelPart.Body));
        Bounds torso = AnimalGround.Marker(Part(body, "Torso"));
        // One front and one hind leg are measured; the flag marks the hind one, which bends the
        // other way and must have its hock behind the hip.
        foreach ((string legName, string shinName, bool back) in new[]
        {
            (nameof(ModelPart.LegFrontLeft), nameof(ModelPart.ShinFrontLeft), false),
            (nameof(ModelPart.LegBackRight), nameof(ModelPart.ShinBackRight), true),
        })
        {
            Transform leg = Part(body, legName), shin = Part(leg, shinName);
            int legBone = Array.IndexOf(skin.Bones, leg), shinBone = Array.IndexOf(skin.Bones, shin);
            // The height bands below are fractions of this, so the same limits fit a fox and a
            // giraffe.
            float hipHeight = leg.Position.Y - root.Transform.Position.Y;
            // Each range starts inside out, so the first matching vertex replaces both ends.
            float top = float.MinValue, upperMin = float.MaxValue, upperMax = float.MinValue, cannonMin = float.MaxValue, cannonMax = float.MinValue;
            for (int v = 0; v < rest.Length; v++)
            {
                Vector3 at = rest[v];
                // A vertex can follow two bones. Those blended between leg and body count here
                // too, because they form the join inside the torso that this checks.
                if (data.Bone[v] == legBone || data.Bone2[v] == legBone)
                {
                    top = MathF.Max(top, at.Y);
                    Assert.True(MathF.Abs(at.X) < torso.Max.X, $"{legName} reaches {at.X} out, the torso {torso.Max.X}");
                }
                // Widths use only vertices with full weight on one bone, which keeps the blended
                // joints out of the comparison.
                if (data.Bone[v] == legBone && data.Weight[v] == 1f) (upperMin, upperMax) = (MathF.Min(upperMin, at.X), MathF.Max(upperMax, at.X));
                // The cannon is the stretch of shin between 16 % and 30 % of the hip height: 0.16
                // m to 0.3 m for a hip at 1 m, above the foot and below the hock or knee.
                if (data.Bone[v] == shinBone && data.Weight[v] == 1f && at.Y > hipHeight * 0.16f && at.Y < hipHeight * 0.3f)
                    (cannonMin, cannonMax) = (MathF.Min(cannonMin, at.X), MathF.Max(cannonMax, at.X));
            }
            Assert.True(top > torso.Center.Y, $"{legName} tops out at {top}, the torso's middle at {torso.Center.Y}");
            // With a cannon 0.1 m wide, the upper leg has to span more than 0.14 m.
            Assert.True(upperMax - upperMin > (cannonMax - cannonMin) * 1.4f, $"{legName} {upperMax - upperMin} wide above, {cannonMax - cannonMin} on the cannon");
            if (back) Assert.True(shin.Position.Z < leg.Position.Z, $"hock at {shin.Position.Z}, hip at {leg.Position.Z}");

            Mesh standing = skin.Pose()!;
            // Copied into a new array, so the second Pose call cannot change these positions even
            // if it writes into the same mesh.
            Vector3[] before = [.. standing.Positions];
            // Front and hind shins are bent in opposite directions about X.
            shin.LocalRotation = Angles.AngleAxis(back ? -40f : 40f, Vector3.UnitX);
            Vector3[] bent = skin.Pose()!.Positions;
            // The shin goes back to its rest rotation, so the next leg in the loop is posed on a
            // standing animal.
            shin.LocalRotation = Quaternion.Identity;
            float footMoved = 0f, restMoved = 0f;
            for (int v = 0; v < rest.Length; v++)
            {
                float moved = Vector3.Distance(before[v], bent[v]);
                // The foot is the part wholly on the shin bone below 10 % of the hip height. The
                // largest movement found there is kept.
                if (data.Bone[v] == shinBone && data.Weight[v] == 1f && rest[v].Y < hipHeight * 0.1f) footMoved = MathF.Max(footMoved, moved);
                // A vertex counts as off the shin only if neither of its two bones is the shin,
                // since a blended one may rightly move a little.
                if (data.Bone[v] != shinBone && data.Bone2[v] != shinBone) restMoved = MathF.Max(restMoved, moved);
            }
            // For a hip at 1 m the foot has to swing more than 0.15 m, while the rest of the
            // animal may move only by rounding error.
            Assert.True(footMoved > hipHeight * 0.15f, $"{shinName} bent, the foot moved {footMoved}");
            Assert.True(restMoved < 1e-4f, $"{shinName} bent, what is not on it moved {restMoved}");
        }
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void TheDeadBodyLiesOnItsSideOnTheGround(AnimalSpecies species)
    {
        // The living model is built only to give the standing height that the dead one is compared
        // with.
        SceneObject living = AnimalModels.Build(species);
        SceneObject dead = AnimalModels.BuildDeadBody(species);
        Assert.Null(dead.GetComponent<Animator>());
        Transform body = Part(dead.Transform, nameof(ModelPart.Body));
        Part(body, nameof(ModelPart.Head));

        // The dead body has neither an Animator nor a skin, so it is a fixed shape that needs no
        // posing.
        Assert.Null(dead.GetComponent<MeshSkin>());
        Bounds lying = AnimalGround.Bounds(dead), standing = AnimalGround.Bounds(living);
        Bounds torso = AnimalGround.Marker(Part(body, "Torso"));
        // The torso itself must rest on the ground: its underside may sink 5 cm or hover 10 cm at
        // most.
        Assert.InRange(torso.Min.Y, -0.05f, 0.1f);
        // Birds need limits of their own: a living bird is centred on its body and does not stand
        // on the ground, so its height is no measure, and the leg check does not apply.
        if (Species.Flies(species))
        {
            // Wings folded: a spread wing would stand up half the wingspan.
            Assert.True(lying.Max.Y < Species.Of(species).Size * 0.4f, $"dead bird {lying.Max.Y} high");
            Assert.True(lying.Min.Y > -0.02f, $"dead bird reaches {lying.Min.Y} into the ground");
            return;
        }
        Assert.True(lying.Max.Y < standing.Max.Y * 0.8f, $"dead body {lying.Max.Y} high, living {standing.Max.Y}");
        // Legs point sideways rather than down.
        Transform leg = Part(body, nameof(ModelPart.LegFrontLeft));
        // An upright leg has an up vector with Y near 1. Below 0.5 means it is tilted more than 60
        // degrees from the vertical.
        Assert.True(MathF.Abs(leg.Up.Y) < 0.5f, $"leg up {leg.Up}");
    }

    [Theory]
    [InlineData(AnimalSpecies.Deer)]
    [InlineData(AnimalSpecies.Giraffe)]
    [InlineData(AnimalSpecies.Elephant)]
    [InlineData(AnimalSpecies.Crow)]
    [InlineData(AnimalSpecies.Eagle)]
    public void TheDeadStateRollsTheLivingModelDownAsTheDeadBodyLies(AnimalSpecies species)
    {
        var host = new HeadlessHost();
        SceneObject living = AnimalModels.Build(species);
        SceneObject dead = AnimalModels.BuildDeadBody(species);
        host.Step();
        living.GetComponent<Animator>()!.Play(ModelPoser.DeadState);
        // Gives the poser a second to finish the roll before the two poses are compared.
        host.RunSeconds(1);

        Transform a = Part(living.Transform, nameof(ModelPart.Body)), b = Part(dead.Transform, nameof(ModelPart.Body));
        // The dot product is the cosine of half the angle between the rotations, so 0.999 allows
        // about 5 degrees.
        Assert.True(Quaternion.Dot(a.LocalRotation, b.LocalRotation) > 0.999f);
        Assert.Equal(b.LocalPosition.Y, a.LocalPosition.Y, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Birds))]
    public void TheWingsBeatTogetherWhileFlyingAndRestWhenDead(AnimalSpecies species)
    {
        var host = new HeadlessHost();
        SceneObject bird = AnimalModels.Build(species);
        Transform left = Part(bird.Transform, nameof(ModelPart.WingLeft)), right = Part(bird.Transform, nameof(ModelPart.WingRight));
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < 90; frame++)
        {
            host.Step();
            // A point one unit out along each wing, mirrored in X, stands in for the tip. At equal
            // heights the two wings are beating in step.
            float tipLeft = left.TransformPoint(new Vector3(-1f, 0f, 0f)).Y, tipRight = right.TransformPoint(new Vector3(1f, 0f, 0f)).Y;
            Assert.Equal(tipLeft, tipRight, 0.001f);
            lowest = MathF.Min(lowest, tipLeft);
            highest = MathF.Max(highest, tipLeft);
        }
        // Up and down through a wide beat.
        Assert.True(highest > left.Position.Y + 0.4f && lowest < left.Position.Y - 0.4f, $"wing tip between {lowest} and {highest}");

        bird.GetComponent<Animator>()!.Play(ModelPoser.DeadState);
        host.Step();
        // Taken one step after the state changes, so the wings must already have reached their
        // resting place by then.
        Quaternion still = left.LocalRotation;
        host.RunSeconds(0.5);
        // About 1.6 degrees is the most the wing may turn during the half second.
        Assert.True(Quaternion.Dot(still, left.LocalRotation) > 0.9999f);
    }

    /// <summary>
    /// Fails the test with the missing name instead of returning null, so callers can chain lookups
    /// or use a bare call as an existence check.
    /// </summary>
    private static Transform Part(Transform under, string name) =>
        Find(under, name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}' under {under.SceneObject.Name}");

    /// <summary>
    /// Searches depth first: each child is tested before its own descendants, and a whole branch
    /// before the next sibling. The first match wins, the starting transform itself is not tested,
    /// and null means that nothing below it has the name.
    /// </summary>
    private static Transform? Find(Transform under, string name)
    {
        foreach (Transform child in under.Children)
        {
            if (child.SceneObject.Name == name) return child;
            Transform? deeper = Find(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
