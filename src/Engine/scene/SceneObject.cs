using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>An object of the scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject : ISlotted
{
    private readonly List<Component> _components = [];
    private int _layer;

    /// <summary>Makes an object at the scene's roots (or under <paramref name="parent"/>) of <paramref name="engine"/>.</summary>
    public SceneObject(GameEngine engine, string name = "Object", Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Transform.AttachTo(parent);
        ActiveInHierarchy = parent is null || parent.SceneObject.ActiveInHierarchy;
        engine.OnObjectMade(this);
    }

    public GameEngine Engine { get; }

    /// <summary>Place among the scene's roots while the object is one.</summary>
    int ISlotted.Slot { get; set; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and drawing layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Engine.Log.Error($"Layer {value} of '{Name}' is outside 0..31.");
                return;
            }

            if (_layer != value)
            {
                _layer = value;
                Engine.Physics.NoteLayerChange(value);
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False from the moment the object's destruction takes effect.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True once a destruction has been requested (it may not have taken effect yet).</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True when the object is kept when another scene loads.</summary>
    public bool SurvivesLoads { get; internal set; }

    /// <summary>The pooled template this object is a copy of; null for objects that are destroyed for good.</summary>
    internal Template? PoolTemplate { get; set; }

    /// <summary>Counts the times the object was parked, so that a delayed destruction meant for an earlier use is dropped.</summary>
    internal int Generation { get; set; }

    /// <summary>Local placement the copy was built with, restored each time it is handed out again.</summary>
    internal (Vector3 Position, Quaternion Rotation, Vector3 Scale) BuiltPlacement { get; set; }

    /// <summary>On the root of a copy put back as built when handed out again: every object of its tree as built, root first.</summary>
    internal ObjectAsBuilt[]? TreeAsBuilt { get; set; }

    /// <summary>False while a scene or template build that made the object is still running; creation steps wait for it.</summary>
    internal bool Constructed { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for per-step walks that would otherwise call through the interface.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>True when <paramref name="obj"/> is a live object; the test every "exists" in game code uses.</summary>
    public static bool Alive(SceneObject? obj) => obj is not null && obj.IsAlive;

    public void SetActive(bool active)
    {
        if (!CheckAlive("SetActive") || ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; on a live, finished object its creation and enabling steps run at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        // The refusal's text is built only when refused: objects get components all through play.
        if (!IsAlive)
        {
            CheckAlive($"AddComponent<{typeof(T).Name}>");
            return component;
        }

        component.Attach(this);
        _components.Add(component);
        Engine.OnComponentAdded(component);
        if (Constructed)
        {
            component.RunCreation();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (ComponentMatch<T>.As(c) is { } t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type T on this object and its descendants to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (ComponentMatch<T>.As(c) is { } t && c.IsAlive)
            {
                results.Add(t);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Convenience for world placement.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";

    internal bool CheckAlive(string operation)
    {
        if (IsAlive)
        {
            return true;
        }

        Engine.Log.Error($"{operation} refused: '{Name}' has been destroyed.");
        return false;
    }

    internal void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        var now = ActiveSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (Constructed)
        {
            // Components leave the list only at the end of a frame, and those added on the way switch themselves on:
            // the ones here now are walked in place, without a copy.
            var count = _components.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _components[i];
                if (now)
                {
                    c.TryEnable();
                }
                else
                {
                    c.TryDisable();
                    c.OnObjectDeactivated();
                }
            }
        }

        // Most pooled copies are a single object: no children to walk.
        if (Transform.ChildCount == 0)
        {
            return;
        }

        var children = Engine.ScratchChildren.Copy(Transform.ChildList);
        foreach (var child in children)
        {
            child.SceneObject.RefreshActiveInHierarchy();
        }

        Engine.ScratchChildren.Return(children);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDead() => IsAlive = false;
}
