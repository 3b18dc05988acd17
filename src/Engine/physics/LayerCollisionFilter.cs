using Jitter2;
using Jitter2.Collision;

namespace ArcherClan.Engine;

/// <summary>
/// The layer matrix, and the world's pair test built on it: trigger pairs, pairs of layers that must not collide and
/// pairs the crowd pass keeps apart never reach the world's contact solving.
/// </summary>
internal sealed class LayerCollisionFilter
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionFilter() => Array.Fill(_collides, uint.MaxValue);

    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>Whether layer <paramref name="layer"/> touches any layer at all.</summary>
    public bool CollidesWithAny(int layer) => _collides[layer] != 0;

    /// <summary>The layers that layer <paramref name="layer"/> touches, one bit each.</summary>
    public uint Mask(int layer) => _collides[layer];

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

    /// <summary>
    /// The tree's own pair test: a pair it refuses never becomes a potential pair, so the world does not walk it every
    /// step. The world asks it again of each potential pair before the contact test and before each sweep, so it is the
    /// only filter the world needs. Layer and trigger changes rebuild the shape, which puts its pairs through it again.
    /// </summary>
    public bool PairFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Our own tests first: most pairs the tree meets are two members of a crowd, refused without the world's test.
        if (proxyA is ColliderShape a && proxyB is ColliderShape b
            && (a.IsTrigger || b.IsTrigger || (a.InCrowd && b.InCrowd) || !Collide(a.Layer, b.Layer)))
        {
            return false;
        }

        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }
}
