/*
 * Drives components through create, enable, start, per-frame calls, disable and destroy. Changes
 * of active state, parent or component set end in RefreshLive, which compares what a component
 * should be with its live flag and makes the enable or disable call only on a difference. A newly
 * enabled component waits in StartQueue until RunStarts, and joins the frame lists after its start
 * call. Destroy only queues; FlushDestroys carries it out. Flags are set before the matching call,
 * because component code may re-enter this class, and exceptions from these calls are logged so
 * that the pass goes on.
 */
namespace Wildscope.Engine;

/// <summary>
/// Every scene object in play, the per-frame call lists and the life-cycle rules that keep them.
/// Main thread only.
/// </summary>
internal static class World
{
    /// <summary>
    /// Each object's registryIndex is its position here. Removal moves the last object into the
    /// gap, so the order is not lasting creation order, and the lookups that return a first match
    /// follow it.
    /// </summary>
    private static readonly List<SceneObject> Objects = new();
    private static long componentSerial;

    internal static readonly ComponentList Updaters = new(ComponentList.Kind.Update);
    internal static readonly ComponentList LateUpdaters = new(ComponentList.Kind.LateUpdate);
    internal static readonly ComponentList InterfaceDrawers = new(ComponentList.Kind.Interface);
    private static readonly List<Component> StartQueue = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    /// <summary>
    /// Due is in the seconds of GameTime.TimeAsDouble.
    /// </summary>
    private static readonly List<(EngineObject Target, double Due)> DelayedDestroys = new();
    /// <summary>
    /// May hold an object more than once; settling it again has no effect, since the created and
    /// live flags already match.
    /// </summary>
    private static readonly List<SceneObject> BatchPending = new();
    /// <summary>
    /// A pool rather than one shared list, because component code called during a walk can start
    /// another walk, which needs its own list.
    /// </summary>
    private static readonly Stack<List<Component>> ScratchPool = new();
    private static int batchDepth;
    private static int assetDepth;

    public static int ObjectCount => Objects.Count;

    /// <summary>
    /// Marks objects and components destroyed without making their disable or destroy calls, then
    /// empties the queues and zeroes the depths.
    /// </summary>
    public static void Reset()
    {
        foreach (SceneObject o in Objects)
        {
            o.destroyed = true;
            foreach (Component c in o.components) c.destroyed = true;
        }
        Objects.Clear();
        componentSerial = 0;
        Updaters.Clear();
        LateUpdaters.Clear();
        InterfaceDrawers.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        BatchPending.Clear();
        batchDepth = 0;
        assetDepth = 0;
    }

    // ---- Registration ----

    public static void Register(SceneObject o)
    {
        if (assetDepth > 0)
        {
            // Template objects: kept outside every scene, never active, never called.
            o.activeInHierarchy = false;
            // Returning here leaves registryIndex at -1, which is how IsAsset recognises a
            // template.
            return;
        }
        o.registryIndex = Objects.Count;
        Objects.Add(o);
        o.scene = Scenes.ActiveScene;
        o.activeInHierarchy = o.activeSelf;
    }

    /// <summary>
    /// The destroyed test is needed because UnregisterTree also sets the index to -1.
    /// </summary>
    internal static bool IsAsset(SceneObject o) => o.registryIndex < 0 && !o.destroyed;

    /// <summary>Objects made inside this scope are templates: outside the scenes and never called.</summary>
    public static void BeginAssets() => assetDepth++;

    public static void EndAssets() => assetDepth--;

    /// <summary>Within a batch, creation and enabling wait until the batch ends, so a whole new tree is
    /// created before any of it is enabled.</summary>
    public static void BeginBatch() => batchDepth++;

    public static void EndBatch()
    {
        // Only the outermost batch settles: with two open, the first end goes from 2 to 1 and
        // returns, the second reaches 0 and goes on.
        if (--batchDepth > 0) return;
        while (BatchPending.Count > 0)
        {
            List<Component> all = RentScratch();
            foreach (SceneObject o in BatchPending)
            {
                if (!o.destroyed) CollectTree(o, all);
            }
            // Cleared before the calls are made, so that objects queued by component code
            // meanwhile are not lost.
            BatchPending.Clear();
            SettleComponents(all);
            ReturnScratch(all);
        }
    }

    public static Component AddComponent(SceneObject o, Component c)
    {
        if (o.destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{o.Name}'.");
        c.SceneObject = o;
        c.traits = ComponentTraits.Of(c.GetType());
        c.serial = ++componentSerial;
        o.components.Add(c);
        // Counts listeners and registers the object on the step from 0 to 1 only.
        if (c.traits.HasLeftView && o.leftViewListeners++ == 0) SceneRenderer.WatchLeftView(o);
        if (IsAsset(o)) return c;
        if (batchDepth > 0)
        {
            BatchPending.Add(o);
            return c;
        }
        if (o.activeInHierarchy)
        {
            // Set before the call, so a refresh started from inside it does not create the
            // component twice.
            c.created = true;
            Guard(c, Stage.Create);
        }
        // Does nothing for a component that was not created above because its object is inactive;
        // that one is created when the object becomes active.
        RefreshLive(c);
        return c;
    }

    // ---- Active state ----

    public static void RefreshHierarchy(SceneObject o)
    {
        if (IsAsset(o) || o.destroyed) return;
        // The flags change at once even within a batch; only the calls wait.
        UpdateActiveInHierarchy(o);
        if (batchDepth > 0)
        {
            BatchPending.Add(o);
            return;
        }
        List<Component> all = RentScratch();
        CollectTree(o, all);
        SettleComponents(all);
        ReturnScratch(all);
    }

    private static void UpdateActiveInHierarchy(SceneObject o)
    {
        Transform? parent = o.Transform.Parent;
        // Relies on the parent's flag being current, hence the walk from the top down. An object
        // with activeSelf true under an inactive parent gets false.
        o.activeInHierarchy = o.activeSelf && (parent == null || parent.SceneObject.activeInHierarchy);
        foreach (Transform child in o.Transform.Children) UpdateActiveInHierarchy(child.SceneObject);
    }

    private static void CollectTree(SceneObject o, List<Component> into)
    {
        // Works on a copied list, so component code may add or remove components and children
        // while the caller loops over it.
        into.AddRange(o.components);
        foreach (Transform child in o.Transform.Children) CollectTree(child.SceneObject, into);
    }

    /// <summary>Creates every component that is now on an active object, then enables or disables each.</summary>
    private static void SettleComponents(List<Component> all)
    {
        foreach (Component c in all)
        {
            // Tested for each component in turn, because an earlier create call may have
            // deactivated or destroyed a later one.
            if (!c.created && !c.destroyed && c.SceneObject.activeInHierarchy)
            {
                c.created = true;
                Guard(c, Stage.Create);
            }
        }
        foreach (Component c in all) RefreshLive(c);
    }

    public static void RefreshLive(Component c)
    {
        bool shouldLive = c.created && !c.destroyed && c.Enabled && c.SceneObject.activeInHierarchy;
        // Repeated refreshes are harmless: without a change of state no call is made.
        if (shouldLive == c.live) return;
        c.live = shouldLive;
        if (shouldLive)
        {
            Guard(c, Stage.Enable);
            // The enable call may itself have disabled the component; the nested refresh has then
            // done the leaving, and joining now would put a dead entry in the lists.
            if (!c.live) return;
            if (c.started) JoinFrameLists(c);
            else if (!c.startQueued)
            {
                // Stays set while the component waits, so being disabled and enabled again before
                // RunStarts does not queue it twice.
                c.startQueued = true;
                StartQueue.Add(c);
            }
        }
        else
        {
            LeaveFrameLists(c);
            Guard(c, Stage.Disable);
            // Disabling just the component leaves its sequences running; deactivating the object
            // or destroying the component stops them.
            if (!c.SceneObject.activeInHierarchy || c.destroyed) Sequences.StopAll(c);
        }
    }

    private static void JoinFrameLists(Component c)
    {
        if (c.traits.HasUpdate) Updaters.Add(c);
        if (c.traits.HasLateUpdate) LateUpdaters.Add(c);
        if (c.traits.HasInterface) InterfaceDrawers.Add(c);
    }

    private static void LeaveFrameLists(Component c)
    {
        Updaters.Remove(c);
        LateUpdaters.Remove(c);
        InterfaceDrawers.Remove(c);
    }

    // ---- Frame passes ----

    public static void RunStarts()
    {
        // Count is read on each turn, so components enabled by a start call are started in this
        // same pass.
        for (int i = 0; i < StartQueue.Count; i++)
        {
            Component c = StartQueue[i];
            // Cleared before the live test, so a component skipped because it is disabled can
            // queue again when it is next enabled.
            c.startQueued = false;
            if (!c.live || c.started) continue;
            c.started = true;
            Guard(c, Stage.Start);
            // The start call may have disabled or destroyed the component.
            if (c.live) JoinFrameLists(c);
        }
        StartQueue.Clear();
    }

    public static void RunUpdates()
    {
        Updaters.Settle();
        // Taken once: slots beyond this count are not visited in this pass. A slot can be null,
        // and is then skipped.
        int n = Updaters.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = Updaters[i];
            if (c == null) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { LogFailure(c, "OnUpdate", e); }
        }
        Updaters.Settle();
    }

    public static void RunLateUpdates()
    {
        LateUpdaters.Settle();
        int n = LateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = LateUpdaters[i];
            if (c == null) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { LogFailure(c, "OnLateUpdate", e); }
        }
        LateUpdaters.Settle();
    }

    /// <summary>Runs every live component's immediate-mode interface drawing.</summary>
    public static void RunInterface()
    {
        InterfaceDrawers.Settle();
        int n = InterfaceDrawers.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = InterfaceDrawers[i];
            if (c == null) continue;
            try { c.CallInterface(); }
            catch (Exception e) { LogFailure(c, "OnInterface", e); }
        }
        InterfaceDrawers.Settle();
    }

    public static void RunAppQuit()
    {
        List<Component> all = RentScratch();
        // Copied first, since quit calls may create or destroy objects, which would break a loop
        // over Objects.
        foreach (SceneObject o in Objects) all.AddRange(o.components);
        foreach (Component c in all)
        {
            if (c.live) Guard(c, Stage.AppQuit);
        }
        ReturnScratch(all);
    }

    // ---- Destruction ----

    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.destroyed) return;
        if (delaySeconds > 0f)
        {
            // At time 10 with a delay of 2.5, Due is 12.5, and the first QueueDueDestroys at or
            // after that moves it to the queue. A delay of zero or less is queued directly.
            DelayedDestroys.Add((target, GameTime.TimeAsDouble + delaySeconds));
            return;
        }
        if (target is SceneObject o)
        {
            // Keeps an object in the queue once. Components have no such flag; DestroyComponent
            // ignores the second attempt.
            if (o.destroyQueued) return;
            o.destroyQueued = true;
        }
        DestroyQueue.Add(target);
    }

    /// <summary>Moves due delayed destructions to this frame's queue.</summary>
    public static void QueueDueDestroys()
    {
        double now = GameTime.TimeAsDouble;
        // Backwards, so that RemoveAt does not shift entries still to be visited. Targets due
        // together are therefore queued last requested first.
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroys[i].Due > now) continue;
            EngineObject target = DelayedDestroys[i].Target;
            DelayedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
    }

    /// <summary>Destroys everything queued this frame, including what those destructions queue.</summary>
    public static void FlushDestroys()
    {
        // Count is read again on each turn, which is what lets destructions queued by destroy
        // calls run in this flush.
        for (int i = 0; i < DestroyQueue.Count; i++) DestroyNow(DestroyQueue[i]);
        DestroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case SceneObject o:
                DestroyObject(o);
                return;
            // Has to come before the Component case, which would match a transform as well.
            case Transform t:
                DebugLog.LogError($"Cannot destroy the transform of '{t.Name}' on its own; destroy the object instead.");
                return;
            case Component c:
                DestroyComponent(c);
                return;
        }
    }

    private static void DestroyObject(SceneObject root)
    {
        if (root.destroyed) return;
        // Templates were never created or enabled, so marking them is enough and no calls are
        // made.
        if (IsAsset(root))
        {
            MarkTreeDestroyed(root);
            return;
        }
        List<Component> all = RentScratch();
        CollectTree(root, all);
        foreach (Component c in all)
        {
            // With destroyed set, RefreshLive finds the component should not be live and makes its
            // disable call. The whole tree is disabled before the first destroy call below.
            c.destroyed = true;
            RefreshLive(c);
        }
        foreach (Component c in all)
        {
            // A component whose object was never active had no create call, so it gets no destroy
            // call either.
            if (c.created) Guard(c, Stage.Destroy);
            DeferredCalls.Cancel(c, null);
            // RefreshLive stops sequences only for a component that was live; this covers the
            // others and those started by the calls above.
            Sequences.StopAll(c);
        }
        ReturnScratch(all);
        // Only the root is unlinked. The links inside the tree stay, because UnregisterTree walks
        // them.
        root.Transform.DetachChildrenForDestroy();
        UnregisterTree(root);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        RefreshLive(c);
        if (c.created) Guard(c, Stage.Destroy);
        DeferredCalls.Cancel(c, null);
        Sequences.StopAll(c);
        // Removed after the calls; until then lookups pass over it by its destroyed flag.
        c.SceneObject.components.Remove(c);
        if (c.traits.HasLeftView) c.SceneObject.leftViewListeners--;
    }

    private static void MarkTreeDestroyed(SceneObject o)
    {
        o.destroyed = true;
        foreach (Component c in o.components) c.destroyed = true;
        foreach (Transform child in o.Transform.Children) MarkTreeDestroyed(child.SceneObject);
    }

    private static void UnregisterTree(SceneObject o)
    {
        o.destroyed = true;
        int index = o.registryIndex;
        if (index >= 0)
        {
            int last = Objects.Count - 1;
            SceneObject moved = Objects[last];
            // Fills the gap with the last object. With five objects and index 1, the one at 4
            // moves to 1 and the list shrinks to four.
            Objects[index] = moved;
            moved.registryIndex = index;
            Objects.RemoveAt(last);
            // Must follow the move: when the object is itself the last one, the line setting
            // moved.registryIndex has just written its old index back.
            o.registryIndex = -1;
        }
        foreach (Transform child in o.Transform.Children) UnregisterTree(child.SceneObject);
    }

    // ---- Scenes ----

    public static void KeepAcrossScenes(SceneObject target)
    {
        SceneObject root = target.Transform.Root.SceneObject;
        if (root != target) DebugLog.Log($"'{target.Name}' is kept across scene loads together with its top-level object '{root.Name}'.");
        // Clearing the root is enough, as SceneObject.Scene reads the root's field, and
        // UnloadScene then no longer matches this tree.
        root.scene = null;
    }

    /// <summary>Destroys every top-level object of <paramref name="scene"/>, with its calls.</summary>
    public static void UnloadScene(Scene scene)
    {
        // Gathered first, because DestroyObject changes Objects.
        List<SceneObject> roots = new();
        foreach (SceneObject o in Objects)
        {
            if (o.Transform.Parent == null && o.scene == scene) roots.Add(o);
        }
        foreach (SceneObject root in roots)
        {
            // Disables components under all the roots before any is destroyed, so a disable call
            // in one tree does not meet another tree already torn down. DestroyObject later finds
            // them not live and does not repeat the call.
            foreach (Component c in root.GetComponentsInChildren<Component>(true))
            {
                c.destroyed = true;
                RefreshLive(c);
            }
        }
        foreach (SceneObject root in roots) DestroyObject(root);
        // Drops waiting entries whose targets have gone, so they are not held until their time
        // comes.
        DelayedDestroys.RemoveAll(d => d.Target.destroyed);
    }

    // ---- Lookups ----

    public static SceneObject? FindByName(string name)
    {
        foreach (SceneObject o in Objects)
        {
            if (o.activeInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    public static SceneObject? FindByTag(string tag)
    {
        foreach (SceneObject o in Objects)
        {
            if (o.activeInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    public static SceneObject[] FindAllByTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (SceneObject o in Objects)
        {
            if (o.activeInHierarchy && o.Tag == tag) found.Add(o);
        }
        return found.ToArray();
    }

    public static T? FindFirst<T>() where T : class
    {
        foreach (SceneObject o in Objects)
        {
            if (!o.activeInHierarchy) continue;
            foreach (Component c in o.components)
            {
                // Enabled is not tested, so a disabled component on an active object is found too.
                if (c is T t && !c.destroyed) return t;
            }
        }
        return null;
    }

    public static T[] FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (SceneObject o in Objects)
        {
            if (!o.activeInHierarchy) continue;
            foreach (Component c in o.components)
            {
                if (c is T t && !c.destroyed) found.Add(t);
            }
        }
        return found.ToArray();
    }

    /// <summary>Every object in play, for engine systems that walk the scene (drawing, physics set-up).</summary>
    internal static IReadOnlyList<SceneObject> AllObjects => Objects;

    // ---- Guarded calls ----

    internal enum Stage { Create, Enable, Start, Disable, Destroy, AppQuit }

    /// <summary>
    /// A failed call is not repeated, since the caller has already set the flag for that stage.
    /// </summary>
    private static void Guard(Component c, Stage stage)
    {
        try
        {
            switch (stage)
            {
                case Stage.Create: c.CallCreate(); break;
                case Stage.Enable: c.CallEnable(); break;
                case Stage.Start: c.CallStart(); break;
                case Stage.Disable: c.CallDisable(); break;
                case Stage.Destroy: c.CallDestroyed(); break;
                case Stage.AppQuit: c.CallAppQuit(); break;
            }
        }
        catch (Exception e)
        {
            // Gives the name of the call for the log: Stage.Create becomes OnCreate.
            LogFailure(c, "On" + stage, e);
        }
    }

    internal static void Guard(Action<Component> call, Component c, string what)
    {
        try { call(c); }
        catch (Exception e) { LogFailure(c, what, e); }
    }

    internal static void LogFailure(Component c, string what, Exception e)
    {
        string objectName = c.SceneObject?.Name ?? "?";
        DebugLog.LogError($"{c.GetType().Name}.{what} on '{objectName}' failed: {e}");
    }

    private static List<Component> RentScratch() => ScratchPool.Count > 0 ? ScratchPool.Pop() : new List<Component>(64);

    private static void ReturnScratch(List<Component> list)
    {
        // Emptied on return, so the pool keeps no components alive; the caller must not use the
        // list afterwards.
        list.Clear();
        ScratchPool.Push(list);
    }
}
