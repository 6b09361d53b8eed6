/*
 * Takes objects and components out of the running scene, either at the end of the frame or at
 * once. RequestDestroy marks and queues a target, or holds it until its delay has passed;
 * ProcessDestroys moves due ones to the queue and hands each to DestroyNow, which goes on to
 * DestroyTree or DestroyComponent. Hooks run before the destroyed flags are set, so user code
 * still meets an object that is intact.
 */
namespace Vantorel.Engine;

public sealed partial class EngineHost
{
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> delayedDestroys = new();

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (obj == null || obj.IsDestroyed) return;
        // A delayed target is not marked yet, so until it is due it can still be destroyed by
        // another request.
        if (delay > 0)
        {
            delayedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        switch (obj)
        {
            case RectTransform:
                Log.Error("A RectTransform cannot be destroyed; destroy its game object.");
                return;
            case GameObject go:
                // Marking covers the whole subtree, so an object whose ancestor is already queued
                // is not queued again.
                if (go.destroyRequested) return;
                MarkDestroyRequested(go.transform);
                break;
            case Component c:
                if (c.componentDestroyRequested) return;
                c.componentDestroyRequested = true;
                break;
        }
        destroyQueue.Add(obj);
    }

    private static void MarkDestroyRequested(RectTransform node)
    {
        // Posted calls owned by a marked object are dropped from here on, before the object is
        // destroyed.
        node.gameObject.destroyRequested = true;
        foreach (var child in node.children) MarkDestroyRequested(child);
    }

    internal void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case RectTransform:
                Log.Error("A RectTransform cannot be destroyed; destroy its game object.");
                return;
            case GameObject go:
                DestroyTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    /// <summary>End of frame: due delayed destroys join the queue, then the queue (growing while it runs) is emptied.</summary>
    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Time.timeAsDouble;
            // Backwards, so removing an entry does not shift those still to be visited.
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                // The tolerance lets a destroy through when rounding leaves the clock just short
                // of its due time.
                if (now < delayedDestroys[i].Due - FrameTime.Epsilon) continue;
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0);
            }
        }
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        CompactBehaviours();
    }

    /// <summary>OnDisable for the whole subtree, then OnDestroy for it, then the objects leave the tree.</summary>
    private void DestroyTree(GameObject go)
    {
        if (go.destroyed) return;
        var doomed = new List<GameObject>();
        Collect(go.transform, doomed);
        foreach (var obj in doomed) obj.destroyRequested = true;
        // Components are copied because a hook may add or remove some. Clearing enabledState
        // before the call keeps OnDisable from running twice.
        foreach (var obj in doomed)
            foreach (var c in obj.components.ToArray())
                if (c is MonoBehaviour { enabledState: true } b)
                {
                    b.enabledState = false;
                    Call(b, Hook.OnDisable);
                }
        // Only behaviours that had Awake get OnDestroy; the flag is read again because an earlier
        // hook may have destroyed the component.
        foreach (var obj in doomed)
            foreach (var c in obj.components.ToArray())
                if (c is MonoBehaviour { awoken: true, componentDestroyed: false } b) Call(b, Hook.OnDestroy);
        // A hook may have destroyed this same tree already. The parent has to be read before
        // Detach.
        if (!go.destroyed)
        {
            if (go.transform.parent is { } parent) Layout.MarkForRebuild(parent);
            go.transform.Detach();
        }
        foreach (var obj in doomed)
        {
            obj.destroyed = true;
            obj.activeInHierarchy = false;
            foreach (var c in obj.components)
            {
                c.componentDestroyed = true;
                if (c is MonoBehaviour b) Unregister(b);
            }
        }
        // Checked after the flags are set, so a selection inside the tree is let go.
        if (EventSystem.currentSelectedGameObject is { destroyed: true }) EventSystem.SetSelectedGameObject(null);
    }

    private static void Collect(RectTransform node, List<GameObject> into)
    {
        // Parents come before their children, and subtrees already destroyed are left out.
        if (node.gameObject.destroyed) return;
        into.Add(node.gameObject);
        foreach (var child in node.children) Collect(child, into);
    }

    private void DestroyComponent(Component c)
    {
        if (c.componentDestroyed) return;
        c.componentDestroyRequested = true;
        if (c is MonoBehaviour b)
        {
            if (b.enabledState)
            {
                b.enabledState = false;
                Call(b, Hook.OnDisable);
            }
            // The component is still attached to its object during both hooks; it is removed last.
            if (b.awoken) Call(b, Hook.OnDestroy);
            Unregister(b);
        }
        c.componentDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every root (but the persistent ones when asked).</summary>
    internal void DestroyAllRoots(bool keepPersistent)
    {
        // Works on a copy, since destroying trees and running their hooks can change the root
        // list.
        foreach (var root in roots.ToArray())
            if (!keepPersistent || root.gameObject.rootScene != Scenes.PersistentScene) DestroyTree(root.gameObject);
    }
}
