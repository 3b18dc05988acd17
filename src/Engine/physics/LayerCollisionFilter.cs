using Jitter2.Collision;

namespace ArcherClan.Engine;

/// <summary>Keeps trigger pairs and pairs of layers that must not collide out of the world's contact solving.</summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionFilter() => Array.Fill(_collides, uint.MaxValue);

    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        return !a.Collider.IsTrigger && !b.Collider.IsTrigger && Collide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);
    }
}
