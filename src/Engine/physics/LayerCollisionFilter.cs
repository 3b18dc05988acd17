using Jitter2;
using Jitter2.Collision;

namespace ArcherClan.Engine;

/// <summary>
/// Keeps trigger pairs, pairs of layers that must not collide and pairs the crowd pass keeps apart out of the world's
/// contact solving.
/// </summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionFilter() => Array.Fill(_collides, uint.MaxValue);

    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>Whether layer <paramref name="layer"/> touches any layer at all.</summary>
    public bool CollidesWithAny(int layer) => _collides[layer] != 0;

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

        return !a.IsTrigger && !b.IsTrigger && !(a.InCrowd && b.InCrowd) && Collide(a.Layer, b.Layer);
    }

    /// <summary>
    /// The tree's own pair test: a pair this filter refuses never becomes a potential pair, so the world does not walk
    /// it every step. Layer and trigger changes rebuild the shape, which puts its pairs through this test again.
    /// </summary>
    public bool PairFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB) && Filter(proxyA, proxyB);
}
