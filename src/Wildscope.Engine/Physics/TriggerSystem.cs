namespace Wildscope.Engine;

/// <summary>
/// Finds trigger contacts once a frame, after the per-frame calls. A pair counts when at least one of its
/// colliders is a trigger, the two lie on different objects and belong to different bodies, and their
/// shapes overlap. A collider takes part from the frame after it was enabled, so its components have had
/// their first-frame call. Enter goes out once when a pair starts to overlap, exit once when it stops or
/// when either collider leaves play (disabled, deactivated, destroyed). Each goes to every component of
/// both objects (the other object's collider as argument), except objects that are no longer active.
/// Exits of the frame go out before its enters.
/// </summary>
internal sealed class TriggerSystem : EngineSystem
{
    public static readonly TriggerSystem Instance = new();

    private struct Contact
    {
        public Collider A;
        public Collider B;
        public long Key;
        public int Pass;
    }

    private struct Notice
    {
        public Collider A;
        public Collider B;
        public bool Enter;
    }

    private Collider[] order = new Collider[256];
    private int orderCount;
    private Contact[] contacts = new Contact[64];
    private int contactCount;
    private readonly Dictionary<long, int> contactByKey = new(256);
    private Notice[] notices = new Notice[64];
    private int noticeCount;
    private readonly List<Component> receivers = new(16);
    private int pass;
    // Up to this many triggers in play, each is tested only against the colliders near it.
    private const int NearTriggers = 16;
    private readonly List<Collider> triggersInPlay = new(NearTriggers);
    private readonly List<Collider> near = new(64);

    private TriggerSystem()
    {
    }

    /// <summary>Pairs now in contact; for tests and diagnostics.</summary>
    internal int ContactCount => contactCount;

    public override void AfterUpdate()
    {
        pass++;
        int frame = GameTime.FrameCount;
        // Without a trigger in play no pair can count; the contacts still open all end below. A few triggers
        // (a bullet in flight) meet only what the collider grid holds round them; many, or one too large for
        // the grid's cells, are swept against every collider.
        int triggers = SyncOrder();
        if (triggers > 0 && (triggers > NearTriggers || !FindPairsNearTriggers(frame)))
        {
            for (int i = 0; i < orderCount; i++) order[i].EnsureShape();
            SortByMinX();
            FindPairs(frame);
        }
        DropEndedContacts();
        Deliver();
    }

    public override void Reset()
    {
        Array.Clear(order, 0, orderCount);
        orderCount = 0;
        Array.Clear(contacts, 0, contactCount);
        contactCount = 0;
        contactByKey.Clear();
        Array.Clear(notices, 0, noticeCount);
        noticeCount = 0;
        receivers.Clear();
        ColliderRegistry.Clear();
    }

    /// <summary>Keeps the sweep list equal to the registry, in last frame's order, and refreshes shapes;
    /// returns how many of the colliders are triggers, the first <see cref="NearTriggers"/> of them noted. Only the
    /// shapes whose own fields changed are refreshed here, for the grid, which bins moved shapes without
    /// refreshing them; the pair passes refresh what they test.</summary>
    private int SyncOrder()
    {
        ColliderGrid.PlaceAdded();
        int write = 0;
        for (int read = 0; read < orderCount; read++)
        {
            Collider c = order[read];
            if (c.registrySlot < 0)
            {
                c.inSweep = false;
                continue;
            }
            order[write++] = c;
        }
        Array.Clear(order, write, orderCount - write);
        orderCount = write;
        // Grown with the registry, so colliders coming back into play later find room without a new list.
        if (order.Length < ColliderRegistry.Capacity) Array.Resize(ref order, ColliderRegistry.Capacity);
        for (int i = 0; i < ColliderRegistry.Count; i++)
        {
            Collider c = ColliderRegistry.At(i);
            if (c.inSweep) continue;
            if (orderCount == order.Length) Array.Resize(ref order, order.Length * 2);
            order[orderCount++] = c;
            c.inSweep = true;
        }
        int triggers = 0;
        triggersInPlay.Clear();
        for (int i = 0; i < orderCount; i++)
        {
            Collider c = order[i];
            c.NoteFieldChanges();
            if (!c.IsTrigger) continue;
            if (++triggers <= NearTriggers) triggersInPlay.Add(c);
        }
        return triggers;
    }

    /// <summary>Insertion sort: the order barely changes between frames, so this is close to linear.</summary>
    private void SortByMinX()
    {
        for (int i = 1; i < orderCount; i++)
        {
            Collider c = order[i];
            float key = c.worldBounds.Min.X;
            int j = i - 1;
            while (j >= 0 && order[j].worldBounds.Min.X > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = c;
        }
    }

    /// <summary>The pairs of each noted trigger with the colliders the grid holds in its cells; false, having found
    /// some pairs or none, when a trigger is too large for the cells (the sweep then finds them all).</summary>
    private bool FindPairsNearTriggers(int frame)
    {
        ColliderGrid.Sync();
        foreach (Collider a in triggersInPlay)
        {
            if (a.joinedFrame == frame) continue;
            a.EnsureShape();
            if (!ColliderGrid.Overlapping(a.worldBounds, near)) return false;
            foreach (Collider b in near)
            {
                if (ReferenceEquals(a, b) || b.joinedFrame == frame || ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
                b.EnsureShape();
                if (!a.worldBounds.Intersects(b.worldBounds) || !Overlap.Test(a, b)) continue;
                Touch(a, b);
            }
        }
        return true;
    }

    private void FindPairs(int frame)
    {
        for (int i = 0; i < orderCount; i++)
        {
            Collider a = order[i];
            if (a.joinedFrame == frame) continue;
            float maxX = a.worldBounds.Max.X;
            for (int j = i + 1; j < orderCount; j++)
            {
                Collider b = order[j];
                if (b.worldBounds.Min.X > maxX) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (b.joinedFrame == frame || ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
                if (!a.worldBounds.Intersects(b.worldBounds) || !Overlap.Test(a, b)) continue;
                Touch(a, b);
            }
        }
    }

    private void Touch(Collider a, Collider b)
    {
        long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        if (contactByKey.TryGetValue(key, out int index))
        {
            contacts[index].Pass = pass;
            return;
        }
        PhysicsBody? body = a.AttachedBody;
        if (body != null && ReferenceEquals(body, b.AttachedBody)) return;
        if (contactCount == contacts.Length) Array.Resize(ref contacts, contacts.Length * 2);
        contacts[contactCount] = new Contact { A = a, B = b, Key = key, Pass = pass };
        contactByKey[key] = contactCount++;
        AddNotice(a, b, true);
    }

    private void DropEndedContacts()
    {
        for (int i = contactCount - 1; i >= 0; i--)
        {
            Contact c = contacts[i];
            if (c.Pass == pass) continue;
            AddNotice(c.A, c.B, false);
            contactByKey.Remove(c.Key);
            int last = --contactCount;
            if (i != last)
            {
                contacts[i] = contacts[last];
                contactByKey[contacts[i].Key] = i;
            }
            contacts[last] = default;
        }
    }

    private void AddNotice(Collider a, Collider b, bool enter)
    {
        if (noticeCount == notices.Length) Array.Resize(ref notices, notices.Length * 2);
        notices[noticeCount++] = new Notice { A = a, B = b, Enter = enter };
    }

    private void Deliver()
    {
        if (noticeCount == 0) return;
        for (int round = 0; round < 2; round++)
        {
            bool enter = round == 1;
            for (int i = 0; i < noticeCount; i++)
            {
                Notice n = notices[i];
                if (n.Enter != enter) continue;
                Notify(n.A, n.B, enter);
                Notify(n.B, n.A, enter);
            }
        }
        Array.Clear(notices, 0, noticeCount);
        noticeCount = 0;
    }

    /// <summary>Calls every component of <paramref name="self"/>'s object about <paramref name="other"/>.</summary>
    private void Notify(Collider self, Collider other, bool enter)
    {
        SceneObject o = self.SceneObject;
        if (o.destroyed || !o.ActiveInHierarchy) return;
        o.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            Component c = receivers[i];
            if (c.destroyed) continue;
            try
            {
                if (enter) c.CallTriggerEnter(other);
                else c.CallTriggerExit(other);
            }
            catch (Exception e)
            {
                World.LogFailure(c, enter ? "OnTriggerEnter" : "OnTriggerExit", e);
            }
        }
        receivers.Clear();
    }
}
