using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// The navigation meshes of the scene and the agents walking on them. Meshes are added and removed by handle and outlive
/// scene loads (whoever added one removes it); each added mesh is separate, paths do not cross from one to another. Agents
/// advance in the frame's navigation phase. Main thread only: queries share the world's search buffers.
/// </summary>
public sealed partial class NavigationWorld(GameEngine engine) : EngineSystem(engine)
{
    private readonly List<NavMeshInstance> _instances = [];
    private readonly List<NavAgent> _agents = [];
    private int _nextId = 1;

    /// <summary>Number of mesh data sets added and not removed.</summary>
    public int MeshCount => _instances.Count;

    /// <summary>Changes whenever a mesh is added or removed, so that agents re-plan on the new surface and points found on the old one are found again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds mesh data, moved by <paramref name="offset"/> scene units, and returns the handle that removes it.</summary>
    public NavMeshHandle Add(NavMeshData data, Vector3 offset = default)
    {
        ArgumentNullException.ThrowIfNull(data);
        var instance = new NavMeshInstance(_nextId++, data, offset);
        _instances.Add(instance);
        GrowScratch(data);
        Version++;
        return new NavMeshHandle(instance.Id);
    }

    /// <summary>Removes the data of <paramref name="handle"/>; false when it names nothing in the world (already removed, or invalid).</summary>
    public bool Remove(NavMeshHandle handle)
    {
        for (var i = 0; i < _instances.Count; i++)
        {
            if (_instances[i].Id == handle.Id)
            {
                _instances[i].Removed = true;
                _instances.RemoveAt(i);
                Version++;
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes every mesh.</summary>
    public void Clear()
    {
        foreach (var instance in _instances)
        {
            instance.Removed = true;
        }

        _instances.Clear();
        Version++;
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    /// <summary>Plans the agents' pending paths, then moves and turns each enabled agent's object along its path.</summary>
    protected internal override void FrameAdvance(float dt)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Advance(this, dt);
        }
    }
}
