/*
 * Checks which overlapping colliders report enter and exit, to whom and how often. Shape and Make
 * build an object with a collider and a ContactRecorder, the host steps frames, and tests read the
 * recorded events or the contact count of TriggerSystem. Contacts are worked out while frames run,
 * so a scene change shows only after a Step. Expected overlaps come from the geometry of the
 * shapes or, for the large random scene, from BruteForceContacts, which tests the pairs one by
 * one.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// engine state is reset.
    /// </summary>
    public TriggerTests() => FrameLoop.Reset();

    /// <summary>
    /// Position and trigger flag are set before any frame is stepped, so the first contact check
    /// sees the finished shape.
    /// </summary>
    private static T Shape<T>(string name, Vector3 position, bool trigger = false) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<ContactRecorder>();
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    private static ContactRecorder Recorder(Collider c) => c.SceneObject.GetComponent<ContactRecorder>()!;

    [Fact]
    public void EnterAndExitReachEveryComponentOfBothObjectsOncePerPair()
    {
        SphereCollider zone = Shape<SphereCollider>("zone", Vector3.Zero, trigger: true);
        // A second recorder on the same object shows that each component is told. It is kept in a
        // variable because Recorder returns just one.
        var second = zone.SceneObject.AddComponent<ContactRecorder>();
        BoxCollider crate = Shape<BoxCollider>("crate", new Vector3(5, 0, 0));
        // Ball and box each reach 0.5 along X, so they touch at a distance of 1: at 5 they are
        // apart, at 0.8 they overlap.
        host.Step(3);
        Assert.Empty(Recorder(zone).Events);

        crate.Transform.Position = new Vector3(0.8f, 0, 0);
        // The overlap lasts five frames, yet each recorder must hear enter only once.
        host.Step(5);
        foreach (ContactRecorder r in new[] { Recorder(zone), second })
        {
            Assert.Equal(1, r.Count("enter"));
            Assert.Same(crate, r.Events[0].Other);
        }
        Assert.Equal(1, Recorder(crate).Count("enter"));
        Assert.Same(zone, Recorder(crate).Events[0].Other);
        Assert.Equal(0, Recorder(crate).Count("exit"));

        crate.Transform.Position = new Vector3(5, 0, 0);
        host.Step(5);
        Assert.Equal(new[] { "enter", "exit" }, Recorder(zone).Events.Select(e => e.Kind));
        Assert.Equal(new[] { "enter", "exit" }, second.Events.Select(e => e.Kind));
        Assert.Equal(new[] { "enter", "exit" }, Recorder(crate).Events.Select(e => e.Kind));
        // The pair must also be dropped from the system's own list once its exit has been told.
        Assert.Equal(0, TriggerSystem.Instance.ContactCount);
    }

    [Fact]
    public void SolidsTouchingEachOtherReportNothing()
    {
        // The shapes overlap, being 0.5 apart with a reach of 1, but a contact needs at least one
        // trigger in the pair.
        SphereCollider a = Shape<SphereCollider>("a", Vector3.Zero);
        Shape<BoxCollider>("b", new Vector3(0.5f, 0, 0));
        host.Step(3);
        Assert.Empty(Recorder(a).Events);
    }

    [Fact]
    public void TwoTriggersTouchingReportToEachOther()
    {
        SphereCollider a = Shape<SphereCollider>("a", Vector3.Zero, trigger: true);
        SphereCollider b = Shape<SphereCollider>("b", new Vector3(0.5f, 0, 0), trigger: true);
        // Such a pair could be found from either side, so the count of exactly one guards against
        // telling it twice.
        host.Step(3);
        Assert.Equal(1, Recorder(a).Count("enter"));
        Assert.Equal(1, Recorder(b).Count("enter"));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void LeavingPlayEndsTheContact(string how)
    {
        SphereCollider zone = Shape<SphereCollider>("zone", Vector3.Zero, trigger: true);
        SphereCollider visitor = Shape<SphereCollider>("visitor", new Vector3(0.5f, 0, 0));
        // Fetched while the visitor is still in play, because in the destroy case the object is
        // gone by the time the log is read.
        ContactRecorder visitorLog = Recorder(visitor);
        host.Step(2);
        Assert.Equal(1, Recorder(zone).Count("enter"));

        switch (how)
        {
            case "deactivate": visitor.SceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(visitor.SceneObject); break;
            default: visitor.Enabled = false; break;
        }
        // Nothing has moved, so the exit comes purely from the visitor leaving play.
        host.Step(3);
        Assert.Equal(1, Recorder(zone).Count("exit"));
        // The exit still carries the same collider reference, even when its object has been
        // destroyed.
        Assert.Same(visitor, Recorder(zone).Events[1].Other);
        // Only an object that stays active hears about its own collider leaving.
        Assert.Equal(how == "disable collider" ? 1 : 0, visitorLog.Count("exit"));
        Assert.Equal(0, TriggerSystem.Instance.ContactCount);

        // A destroyed object cannot come back. In the other two cases the visitor returns at the
        // same place, and this counts as a new contact, hence two enters.
        if (how == "destroy") return;
        if (how == "deactivate") visitor.SceneObject.SetActive(true);
        else visitor.Enabled = true;
        host.Step(3);
        Assert.Equal(2, Recorder(zone).Count("enter"));
    }

    [Fact]
    public void DisablingTheTriggerItselfEndsItsContacts()
    {
        SphereCollider zone = Shape<SphereCollider>("zone", Vector3.Zero, trigger: true);
        SphereCollider visitor = Shape<SphereCollider>("visitor", new Vector3(0.5f, 0, 0));
        host.Step(2);
        // Here the trigger goes and not the visitor. Both objects stay active, so both hear the
        // exit.
        zone.Enabled = false;
        host.Step(2);
        Assert.Equal(new[] { "enter", "exit" }, Recorder(zone).Events.Select(e => e.Kind));
        Assert.Equal(new[] { "enter", "exit" }, Recorder(visitor).Events.Select(e => e.Kind));
    }

    [Fact]
    public void NewTriggerHasStartedBeforeItsFirstContact()
    {
        Shape<BoxCollider>("wall", Vector3.Zero);
        host.Step(2);
        // The bullet is created already inside the wall, so a contact is due from its first frame.
        // Its components must have started before they are told of it.
        SphereCollider bullet = Shape<SphereCollider>("bullet", new Vector3(0.2f, 0, 0), trigger: true);
        host.Step(2);
        Assert.Single(Recorder(bullet).Events);
        Assert.True(Recorder(bullet).Events[0].Started);
    }

    [Fact]
    public void CollidersOfOneBodyDoNotTouchEachOther()
    {
        var animal = new SceneObject("animal");
        // The body on the parent makes the colliders of its children count as one. Bite and head
        // lie at the same place and would otherwise report each other.
        animal.AddComponent<PhysicsBody>();
        var bite = new SceneObject("bite");
        bite.Transform.SetParent(animal.Transform);
        var biteLog = bite.AddComponent<ContactRecorder>();
        bite.AddComponent<SphereCollider>().IsTrigger = true;
        var head = new SceneObject("head");
        head.Transform.SetParent(animal.Transform);
        head.AddComponent<BoxCollider>();
        SphereCollider player = Shape<SphereCollider>("player", new Vector3(0.3f, 0, 0));

        host.Step(3);
        // A single event, and from the player, shows that the overlapping head caused none.
        Assert.Single(biteLog.Events);
        Assert.Same(player, biteLog.Events[0].Other);
    }

    [Fact]
    public void FailingHandlerDoesNotStopTheOthers()
    {
        SphereCollider zone = Shape<SphereCollider>("zone", Vector3.Zero, trigger: true);
        // The throwing handler sits between two recorders. If its exception ended the round of
        // calls, the recorder added after it would hear nothing.
        zone.SceneObject.AddComponent<ThrowingHandler>();
        var after = zone.SceneObject.AddComponent<ContactRecorder>();
        Shape<SphereCollider>("visitor", new Vector3(0.5f, 0, 0));
        host.Step(2);
        Assert.Equal(1, after.Count("enter"));
    }

    private sealed class ThrowingHandler : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler fault");
    }

    /// <summary>
    /// Each pair of rows brackets the distance at which the shapes touch. Upright shapes reach 0.5
    /// each, giving 1. A box turned 45° reaches 0.7071 with its edge, giving 1.2071 against a box.
    /// The lying capsule reaches 1.5, giving 2 against a box and 2.2071 against a turned one.
    /// </summary>
    [Theory]
    // shape of the trigger, shape of the other, distance between their centres along X, overlap?
    [InlineData("sphere", "sphere", 0.99f, true)]
    [InlineData("sphere", "sphere", 1.01f, false)]
    [InlineData("sphere", "box", 0.99f, true)]
    [InlineData("sphere", "box", 1.01f, false)]
    [InlineData("box", "box", 0.99f, true)]
    [InlineData("box", "box", 1.01f, false)]
    [InlineData("box", "turned box", 1.15f, true)]
    [InlineData("box", "turned box", 1.25f, false)]
    [InlineData("capsule", "sphere", 0.99f, true)]
    [InlineData("capsule", "sphere", 1.01f, false)]
    [InlineData("capsule", "capsule", 0.99f, true)]
    [InlineData("capsule", "capsule", 1.01f, false)]
    [InlineData("capsule", "box", 0.99f, true)]
    [InlineData("capsule", "box", 1.01f, false)]
    [InlineData("lying capsule", "box", 1.99f, true)]
    [InlineData("lying capsule", "box", 2.01f, false)]
    [InlineData("lying capsule", "turned box", 2.2f, true)]
    [InlineData("lying capsule", "turned box", 2.25f, false)]
    public void ShapesOverlapWhereTheyMeet(string triggerShape, string otherShape, float distance, bool overlap)
    {
        Collider trigger = Make(triggerShape, Vector3.Zero);
        trigger.IsTrigger = true;
        // The second shape stays solid, so the rows also cover a trigger meeting a solid.
        Make(otherShape, new Vector3(distance, 0, 0));
        host.Step(2);
        Assert.Equal(overlap ? 1 : 0, Recorder(trigger).Count("enter"));
    }

    /// <summary>Unit-sized shapes: ball of radius 0.5, unit box, capsule of radius 0.5 and height 2.</summary>
    private static Collider Make(string shape, Vector3 position)
    {
        var o = new SceneObject(shape);
        o.Transform.Position = position;
        o.AddComponent<ContactRecorder>();
        switch (shape)
        {
            case "sphere":
                return o.AddComponent<SphereCollider>();
            case "box":
                return o.AddComponent<BoxCollider>();
            case "turned box":
                o.Transform.EulerAngles = new Vector3(0, 45, 0);
                return o.AddComponent<BoxCollider>();
            case "capsule":
                return o.AddComponent<CapsuleCollider>();
            case "lying capsule":
                {
                    var c = o.AddComponent<CapsuleCollider>();
                    c.Direction = 0;
                    // A height of 3 along X puts each tip 1.5 from the centre, round cap included.
                    c.Height = 3f;
                    return c;
                }
            default:
                // A misspelt name in a row fails the test instead of quietly testing another
                // shape.
                throw new ArgumentException(shape);
        }
    }

    /// <summary>
    /// Each box reaches 0.7071 towards the other with an edge, so they meet at 1.4142, between the
    /// two distances tested.
    /// </summary>
    [Theory]
    [InlineData(1.35f, true)]
    [InlineData(1.5f, false)]
    public void BoxesMeetingEdgeToEdgeAreSeparatedAcrossTheEdges(float distance, bool overlap)
    {
        // A box rolled 45° and one turned 45° about Y, side by side: their nearest edges cross at right angles.
        // The pair is turned a further 30° so that no world axis and no face of either box separates them.
        Quaternion turn = Angles.FromEuler(0, 30, 0);
        BoxCollider a = Shape<BoxCollider>("rolled", Vector3.Zero, trigger: true);
        a.Transform.Rotation = turn * Angles.FromEuler(0, 0, 45);
        // The offset is turned by the same 30° as the boxes, which keeps their position relative
        // to each other unchanged.
        BoxCollider b = Shape<BoxCollider>("turned", Vector3.Transform(new Vector3(distance, 0, 0), turn));
        b.Transform.Rotation = turn * Angles.FromEuler(0, 45, 0);
        host.Step(2);
        Assert.Equal(overlap ? 1 : 0, Recorder(a).Count("enter"));
    }

    [Fact]
    public void ShapeDippingIntoGroundTouchesIt()
    {
        var ground = new SceneObject("ground");
        ground.AddComponent<ContactRecorder>();
        ground.AddComponent<HeightFieldCollider>().Data = HeightFieldTests.Slope(0.5f);
        // The ball's lowest point is at 2.6 - 0.5 = 2.1 here and drops to 1.9 after the move; that
        // small step must make the difference.
        SphereCollider ball = Shape<SphereCollider>("ball", new Vector3(4, 2.6f, 4), trigger: true);
        host.Step(2);
        Assert.Empty(Recorder(ball).Events);

        ball.Transform.Position = new Vector3(4, 2.4f, 4);
        host.Step(2);
        Assert.Equal(1, Recorder(ball).Count("enter"));
        // The ground is solid, but its object is told of the contact just as the trigger's is.
        Assert.Equal(1, ground.GetComponent<ContactRecorder>()!.Count("enter"));
    }

    /// <summary>Sixty triggers are swept against every collider; eight (as a bullet or two in flight) meet only
    /// what the collider grid holds round them. A wall too long for the grid's cells, which every trigger can
    /// reach, and a trigger as long, which sends its frame back to the sweep, count either way.</summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(40, false)]
    [InlineData(40, true)]
    public void ContactsMatchEveryOverlappingPairAmongManyMovingShapes(int triggerEvery, bool longTrigger)
    {
        // The fixed seed makes a failing frame repeatable.
        var random = new Random(7);
        var all = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var position = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 4f, random.NextSingle() * 40f);
            // Neither 5 nor 40 is a multiple of 3, so triggers fall on all three shapes below.
            bool trigger = i % triggerEvery == 0;
            Collider c = (i % 3) switch
            {
                0 => Shape<SphereCollider>("s" + i, position, trigger),
                1 => Shape<BoxCollider>("b" + i, position, trigger),
                _ => Shape<CapsuleCollider>("c" + i, position, trigger),
            };
            c.Transform.EulerAngles = new Vector3(random.NextSingle() * 360f, random.NextSingle() * 360f, 0);
            all.Add(c);
        }
        var wall = Shape<BoxCollider>("wall", new Vector3(20f, 1f, 20f), trigger: false);
        wall.Size = new Vector3(60f, 2f, 0.5f);
        all.Add(wall);
        if (longTrigger)
        {
            var beam = Shape<BoxCollider>("beam", new Vector3(20f, 1f, 10f), trigger: true);
            beam.Size = new Vector3(0.5f, 2f, 60f);
            all.Add(beam);
        }
        for (int frame = 0; frame < 20; frame++)
        {
            // Each shape shifts by up to 1 along X and Z per frame, so contacts keep forming and
            // breaking while heights stay as they were.
            foreach (Collider c in all) c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 2f;
            host.Step();
            // Checked in every frame, since a contact kept too long or found too late might show
            // for one frame only.
            Assert.Equal(BruteForceContacts(all), TriggerSystem.Instance.ContactCount);
        }
        // Guards against a run in which both counts agree merely because nothing touches.
        Assert.True(TriggerSystem.Instance.ContactCount > 0);
    }

    /// <summary>
    /// Serves as the reference result: it uses the same overlap test as the shapes need, but no
    /// grid or sweep to choose the pairs.
    /// </summary>
    private static int BruteForceContacts(List<Collider> all)
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never pairs a collider with itself.
            for (int j = i + 1; j < all.Count; j++)
            {
                if (!all[i].IsTrigger && !all[j].IsTrigger) continue;
                // Shapes are brought up to date with their transforms before the overlap test
                // reads them.
                all[i].EnsureShape();
                all[j].EnsureShape();
                if (Overlap.Test(all[i], all[j])) n++;
            }
        }
        return n;
    }
}
