/*
 * Checks what a copy of a template refers to and in which order its components come to life. Two
 * tests copy the level fixture shared with TemplateLoadingTests, and the third builds a template
 * in code and registers it under a path. References are compared by identity, and the order is
 * read from LifeJournal, which ResourceTest empties before each test.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Resources;

public sealed class TemplateInstantiationTests : ResourceTest
{
    [Fact]
    public void CopiesPointInsideThemselvesAndShareWhatIsOutside()
    {
        (SceneObject level, MeshStub mesh, SceneObject decoy) = TemplateLoadingTests.LoadLevelFixture();
        SceneObject deer = ResourceFolder.Load(TemplateLoadingTests.DeerPath)!;
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(100, 0, 0);

        SceneObject copy = SceneObject.Instantiate(level, new Vector3(5, 0, 0), Quaternion.Identity, holder.Transform);

        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The copy reports the position that was passed in, although its parent sits at x = 100;
        // the parent's offset must not be added.
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), copy.Transform.Position) < 1e-4f);
        SceneObject spot = copy.Transform.FindChild("Deer spot")!.SceneObject;
        TemplateTarget[] targets = spot.GetComponents<TemplateTarget>();
        TemplateProbe p = copy.GetComponent<TemplateProbe>()!;
        TemplateProbe original = level.GetComponent<TemplateProbe>()!;

        // What the template pointed at within its own tree must now point at the matching part of
        // the copy, or a change to one copy would reach the template.
        Assert.Same(spot, p.Child);
        Assert.Same(spot.Transform, p.ChildTransform);
        Assert.Same(targets[0], p.Target);
        Assert.Same(targets[1], p.TargetById);
        Assert.Same(p, p.Self);
        Assert.Same(spot, p.Single!.Prefab);
        Assert.NotSame(original.Single, p.Single);

        // Other templates, assets and objects outside the tree are not copied, so the copy holds
        // the same instances as the level.
        Assert.Same(deer, p.Prefab);
        Assert.Same(deer, p.Spawns[0].Prefab);
        Assert.Same(deer.GetComponent<TemplateTarget>(), p.PrefabTarget);
        Assert.Same(decoy, p.Decoy);
        Assert.Same(mesh, p.Mesh);
        // The list itself is new, though the prefab inside it is shared.
        Assert.NotSame(original.Spawns, p.Spawns);
        Assert.Equal((7, "Lev (1)", 3), (p.Count, p.Label, p.Spawns[0].Count));
    }

    [Fact]
    public void EveryComponentOfTheCopyIsCreatedBeforeAnyIsEnabled()
    {
        (SceneObject level, _, _) = TemplateLoadingTests.LoadLevelFixture();

        SceneObject copy = SceneObject.Instantiate(level, Vector3.Zero, Quaternion.Identity);

        TemplateProbe probe = copy.GetComponent<TemplateProbe>()!;
        TemplateTarget[] spotTargets = copy.Transform.GetChild(0).SceneObject.GetComponents<TemplateTarget>();
        List<(string Call, Component Who)> calls = LifeJournal.Entries;
        Assert.Equal(new Component[] { probe, spotTargets[0], spotTargets[1] }, calls.Where(c => c.Call == "create").Select(c => c.Who));
        // The second target is missing here on purpose: it is created but must not be enabled.
        Assert.Equal(new Component[] { probe, spotTargets[0] }, calls.Where(c => c.Call == "enable").Select(c => c.Who));
        // The last create comes before the first enable, so code run on enabling can rely on the
        // copy's other components being there.
        Assert.True(calls.FindLastIndex(c => c.Call == "create") < calls.FindIndex(c => c.Call == "enable"));
    }

    [Fact]
    public void ATemplateMadeInCodeInstantiatesLikeAFileTemplate()
    {
        SceneObject template;
        using (ResourceFolder.BuildTemplates())
        {
            template = new SceneObject("Bullet");
            var child = new SceneObject("Trail");
            child.Transform.SetParent(template.Transform, false);
            template.AddComponent<TemplateProbe>().Child = child;
        }
        ResourceFolder.Register("Shooting/Slow bullet", template);
        // Objects built inside the scope stay out of the frame loop, so only the copy's two
        // objects are counted below.
        Assert.Equal(0, FrameLoop.ObjectCount);

        SceneObject copy = SceneObject.Instantiate(ResourceFolder.Load("Shooting/Slow bullet")!, Vector3.One, Quaternion.Identity);

        Assert.Equal(2, FrameLoop.ObjectCount);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copy.GetComponent<TemplateProbe>()!.Child);
        Assert.Equal([("create", copy.GetComponent<TemplateProbe>()), ("enable", copy.GetComponent<TemplateProbe>())],
            LifeJournal.Entries.Select(e => (e.Call, (TemplateProbe?)e.Who)));
    }
}
