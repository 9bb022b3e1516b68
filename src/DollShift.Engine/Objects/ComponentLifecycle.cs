using DollShift.Engine.Logging;
using DollShift.Engine.Pooling;

namespace DollShift.Engine.Objects;

/// <summary>
/// Drives every component's life cycle for one world: waking, enabling, starting, the per-frame calls,
/// disabling and the deferred destruction at the end of the frame. An exception thrown by a component is
/// logged and does not stop the loop.
/// </summary>
internal sealed class ComponentLifecycle(Log log)
{
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> waitingForStart = [];
    private readonly List<Component> builtWhileBuilding = [];
    private readonly List<EngineObject> destroyRequests = [];
    private readonly List<SceneObject> destroyScratch = [];
    private int destroying;
    private int buildDepth;
    private bool loopNeedsCompacting;

    public bool IsBuilding => buildDepth > 0;

    /// <summary>While a template or scene is being built, new components wake only when the outermost build ends.</summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // Components added by Awake or OnEnable below join the list and wake in the same pass.
        for (var i = 0; i < builtWhileBuilding.Count; i++)
        {
            var component = builtWhileBuilding[i];
            if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                Activate(component);
            }
        }

        builtWhileBuilding.Clear();
    }

    public void Register(Component component)
    {
        var hooks = ComponentHooks.For(component.GetType());
        if (hooks.HasUpdate)
        {
            updaters.Add(component);
        }

        if (hooks.HasLateUpdate)
        {
            lateUpdaters.Add(component);
        }

        if (IsBuilding)
        {
            builtWhileBuilding.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>Wakes the component if it never was, then enables it when its flag says so.</summary>
    public void Activate(Component component)
    {
        if (component.IsDestroyed || (IsBuilding && !component.IsAwake))
        {
            return;
        }

        if (!component.IsAwake)
        {
            component.IsAwake = true;
            Call(component, static c => c.RunAwake(), "Awake");
        }

        if (component.Enabled && !component.IsEnabledNow && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
        {
            component.IsEnabledNow = true;
            Call(component, static c => c.RunOnEnable(), "OnEnable");
            if (!component.HasStarted && !component.WaitingForStart)
            {
                component.WaitingForStart = true;
                waitingForStart.Add(component);
            }
        }
    }

    public void Deactivate(Component component)
    {
        if (!component.IsEnabledNow)
        {
            return;
        }

        component.IsEnabledNow = false;
        component.StopAllRoutines();
        Call(component, static c => c.RunOnDisable(), "OnDisable");
    }

    /// <summary>Starts the components enabled since the last frame; those enabled during this pass start next frame.</summary>
    public void RunStarts()
    {
        var count = waitingForStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = waitingForStart[i];
            component.WaitingForStart = false;
            if (component.IsEnabledNow && !component.HasStarted && !component.IsDestroyed)
            {
                component.HasStarted = true;
                Call(component, static c => c.RunStart(), "Start");
            }
        }

        waitingForStart.RemoveRange(0, count);
    }

    public void RunUpdates() => RunEach(updaters, static c => c.RunUpdate(), "Update");

    public void RunLateUpdates() => RunEach(lateUpdaters, static c => c.RunLateUpdate(), "LateUpdate");

    public void RequestDestroy(EngineObject target)
    {
        switch (target)
        {
            case SceneObject obj when !obj.IsDestroyed && !obj.PendingDestroy:
                obj.PendingDestroy = true;
                destroyRequests.Add(obj);
                break;
            case Component component when !component.IsDestroyed && !component.PendingDestroy:
                component.PendingDestroy = true;
                destroyRequests.Add(component);
                break;
            case DataAsset:
                throw new InvalidOperationException($"Data asset '{target.Name}' lives for the whole run and cannot be destroyed.");
        }
    }

    /// <summary>Destroys what was asked for during the frame, including what those destructions ask for in turn.</summary>
    public void RunDestroys()
    {
        for (var i = 0; i < destroyRequests.Count; i++)
        {
            switch (destroyRequests[i])
            {
                case SceneObject obj:
                    DestroyNow(obj);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }

        destroyRequests.Clear();
        if (loopNeedsCompacting)
        {
            updaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            loopNeedsCompacting = false;
        }
    }

    /// <summary>Destroys an object and its descendants at once: all are disabled first, then destroyed.</summary>
    public void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        // One list for every destruction; a destruction started from inside another (a scene closing) gets its own.
        var subtree = destroying++ == 0 ? destroyScratch : new List<SceneObject>();
        try
        {
            DestroyTree(root, subtree);
        }
        finally
        {
            subtree.Clear();
            destroying--;
        }
    }

    private void DestroyTree(SceneObject root, List<SceneObject> subtree)
    {
        root.MadeFrom?.NoteRootComponents(root.Components.Count);
        Collect(root, subtree);
        foreach (var obj in subtree)
        {
            using var components = Snapshot<Component>.Of(obj.Components);
            foreach (var component in components.Items)
            {
                Deactivate(component);
            }
        }

        foreach (var obj in subtree)
        {
            using var components = Snapshot<Component>.Of(obj.Components);
            foreach (var component in components.Items)
            {
                FinishComponent(component);
            }
        }

        if (root.Transform.Parent is null)
        {
            root.LeaveRoots();
        }
        else
        {
            root.Transform.DetachFromParentForDestroy();
        }

        foreach (var obj in subtree)
        {
            obj.MarkDestroyed();
            obj.CancelDestroyedToken();
        }
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Deactivate(component);
        FinishComponent(component);
        component.SceneObject.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsAwake)
        {
            Call(component, static c => c.RunOnDestroy(), "OnDestroy");
        }

        component.MarkDestroyed();
        component.CancelDestroyedToken();
        loopNeedsCompacting = true;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, into);
        }
    }

    private void RunEach(List<Component> list, Action<Component> call, string what)
    {
        // Components added during the pass wait for the next frame: they have not started yet anyway.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.HasStarted && component.IsEnabledNow && !component.IsDestroyed)
            {
                Call(component, call, what);
            }
        }
    }

    private void Call(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"{component.GetType().Name}.{what} on '{component.SceneObject.Name}'");
        }
    }
}
