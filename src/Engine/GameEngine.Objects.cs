using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace ArcherClan.Engine;

public sealed partial class GameEngine
{
    private static readonly ConcurrentDictionary<Type, StepKinds> StepKindsByType = new();

    private readonly SlotList<SceneObject> _roots = new();
    private readonly List<StepEntry> _physicsSteppers = [];
    private readonly List<StepEntry> _frameSteppers = [];
    private readonly List<StepEntry> _afterFrameSteppers = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<(SceneObject Target, double DueAt, int Generation)> _delayedDestroys = [];
    private readonly List<SceneObject> _underConstruction = [];
    private int _buildDepth;

    /// <summary>Copies of component lists for walks that may change them.</summary>
    internal ScratchLists<Component> ScratchComponents { get; } = new();

    /// <summary>Copies of child lists for walks that may change them.</summary>
    internal ScratchLists<Transform> ScratchChildren { get; } = new();

    // Entries of dead components and old entries of pooled copies moved to the end: skipped as they come, and dropped
    // all at once when they make up a quarter of the call orders, so that a frame in which units die walks no list.
    private int _stepperGarbage;

    [Flags]
    internal enum StepKinds
    {
        None = 0,
        Physics = 1,
        Frame = 2,
        AfterFrame = 4,

        // Not steps: whether the type hears contact beginnings and trigger enters, which the physics world tells only
        // to those that do.
        Contacts = 8,
        Triggers = 16,

        // Nor these: whether the type has an enabling or a disabling step, which a pooled copy going out and coming
        // back would otherwise call for nothing on every component.
        Enables = 32,
        Disables = 64,
        Steps = Physics | Frame | AfterFrame,
    }

    /// <summary>The scene's root objects in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots.View;

    /// <summary>Live objects in the scene, for reports and overlays.</summary>
    public int ObjectCount { get; private set; }

    /// <summary>Makes an empty object at the roots, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Copies a template: runs its builder, places the result, then runs the copy's creation steps before handing it back.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (TakeParked(template, parent) is { } parked)
        {
            parked.Transform.SetPositionAndRotation(position, rotation);
            parked.SetActive(true);
            return parked;
        }

        var obj = Build(template, parent);
        obj.Transform.SetPositionAndRotation(position, rotation);
        FinishBuild(obj);
        return obj;
    }

    /// <summary>Copies a template under <paramref name="parent"/> with the template's own local placement.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        if (TakeParked(template, parent) is { } parked)
        {
            parked.SetActive(true);
            return parked;
        }

        var obj = Build(template, parent);
        FinishBuild(obj);
        return obj;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroyRequested)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys the object and its children once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null || !obj.IsAlive)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(obj);
            return;
        }

        _delayedDestroys.Add((obj, Time.Time + delay, obj.Generation));
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive)
        {
            return;
        }

        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive)
        {
            return;
        }

        TearDown(obj);
        obj.Transform.DetachFromParent();
    }

    /// <summary>Keeps <paramref name="obj"/> (moved to a root of its own) when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (!obj.CheckAlive("KeepAcrossLoads"))
        {
            return;
        }

        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null);
        }

        obj.SurvivesLoads = true;
    }

    /// <summary>The first component of type T on an active object, in hierarchy order; null when there is none.</summary>
    public T? FindFirstOfType<T>()
        where T : class
    {
        foreach (var root in _roots.Items)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on live objects, active or not, in hierarchy order.</summary>
    public void FindAllOfType<T>(List<T> results, bool includeInactive = true)
        where T : class
    {
        foreach (var root in _roots.Items)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>How many components of type T exist on live objects, active or not.</summary>
    public int CountOfType<T>()
        where T : class
    {
        var results = new List<T>();
        FindAllOfType(results);
        return results.Count;
    }

    /// <summary>The first active object with this name, in hierarchy order.</summary>
    public SceneObject? FindByName(string name) => FindObject(o => o.Name == name);

    /// <summary>The first active object with this tag, in hierarchy order.</summary>
    public SceneObject? FindWithTag(string tag) => FindObject(o => o.Tag == tag);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void OnObjectMade(SceneObject obj)
    {
        ObjectCount++;
        if (_buildDepth > 0)
        {
            _underConstruction.Add(obj);
        }
        else
        {
            obj.Constructed = true;
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.StepKinds = StepKindsByType.GetOrAdd(component.GetType(), FindStepKinds);
        AddToSteppers(component);
    }

    private void AddToSteppers(Component component)
    {
        var kinds = component.StepKinds;
        var entry = new StepEntry(component, component.StepVersion);
        if ((kinds & StepKinds.Physics) != 0)
        {
            _physicsSteppers.Add(entry);
        }

        if ((kinds & StepKinds.Frame) != 0)
        {
            _frameSteppers.Add(entry);
        }

        if ((kinds & StepKinds.AfterFrame) != 0)
        {
            _afterFrameSteppers.Add(entry);
        }
    }

    /// <summary>Counts entries of <paramref name="component"/> that no longer step.</summary>
    private void AddStepperGarbage(Component component) =>
        _stepperGarbage += BitOperations.PopCount((uint)(component.StepKinds & StepKinds.Steps));

    internal void QueueStart(Component component)
    {
        if (component.StartPending)
        {
            return;
        }

        component.StartPending = true;
        _pendingStarts.Add(component);
    }

    private SceneObject Build(Template template, Transform? parent)
    {
        _buildDepth++;
        SceneObject obj;
        try
        {
            obj = template.Build(this);
        }
        finally
        {
            _buildDepth--;
        }

        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        if (template.Pooled && _buildDepth == 0)
        {
            obj.PoolTemplate = template;
            obj.BuiltPlacement = (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale);
            if (template.ResetOnReuse)
            {
                obj.TreeAsBuilt = ObjectAsBuilt.Capture(obj);
            }
        }

        return obj;
    }

    private void FinishBuild(SceneObject root)
    {
        if (_buildDepth > 0)
        {
            // Inside a scene or outer template build: the enclosing build runs the creation steps.
            return;
        }

        RunCreationSteps(root);
        foreach (var stray in _underConstruction.ToArray())
        {
            // Objects a builder placed outside its own tree.
            RunCreationSteps(stray);
        }

        _underConstruction.Clear();
    }

    /// <summary>Creation and enabling steps, in hierarchy order, for every unfinished object of a tree.</summary>
    private void RunCreationSteps(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        if (!obj.Constructed)
        {
            obj.Constructed = true;
            var components = ScratchComponents.Copy(obj.ComponentList);
            foreach (var c in components)
            {
                c.RunCreation();
            }

            ScratchComponents.Return(components);
        }

        var children = ScratchChildren.Copy(obj.Transform.ChildList);
        foreach (var child in children)
        {
            RunCreationSteps(child.SceneObject);
        }

        ScratchChildren.Return(children);
    }

    private SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var root in _roots.Items)
        {
            var found = FindObject(root, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindObject(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            var found = FindObject(child.SceneObject, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Disables and destroys every component of the tree, children first, then marks each object dead.</summary>
    private void TearDown(SceneObject obj)
    {
        var children = ScratchChildren.Copy(obj.Transform.ChildList);
        foreach (var child in children)
        {
            TearDown(child.SceneObject);
        }

        ScratchChildren.Return(children);
        var components = ScratchComponents.Copy(obj.ComponentList);
        foreach (var c in components)
        {
            EndComponent(c);
        }

        ScratchComponents.Return(components);
        obj.MarkDead();
        ObjectCount--;
    }

    private void EndComponent(Component c)
    {
        var wasAlive = c.IsAlive;
        c.RunDestruction();
        if (c is Behaviour b)
        {
            Routines.EndWith(b);
        }

        if (wasAlive)
        {
            AddStepperGarbage(c);
        }
    }

    private static StepKinds FindStepKinds(Type type)
    {
        var kinds = StepKinds.None;
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            kinds |= StepKinds.Physics;
        }

        if (Overrides(type, nameof(Component.OnFrame)))
        {
            kinds |= StepKinds.Frame;
        }

        if (Overrides(type, nameof(Component.OnAfterFrame)))
        {
            kinds |= StepKinds.AfterFrame;
        }

        if (Overrides(type, nameof(Component.OnContactBegin), typeof(Contact)))
        {
            kinds |= StepKinds.Contacts;
        }

        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)))
        {
            kinds |= StepKinds.Triggers;
        }

        if (Overrides(type, nameof(Component.OnEnable)))
        {
            kinds |= StepKinds.Enables;
        }

        if (Overrides(type, nameof(Component.OnDisable)))
        {
            kinds |= StepKinds.Disables;
        }

        return kinds;
    }

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
