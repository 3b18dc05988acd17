using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A 64-bit fingerprint of the whole scene, to tell whether two runs went the same way: every live object in hierarchy
/// order with its name, active flags, world position and rotation, and each component's type and enabled flag, an
/// animator's state and clip time, an agent's destination and velocity, and the code of any <see cref="IHashedState"/>.
/// Floats go in bit for bit, so one build on one machine gives one hash for one run. Allocates nothing.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of every live object of <paramref name="engine"/>'s scene.</summary>
    public static ulong Of(GameEngine engine)
    {
        var hash = Offset;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            hash = Add(hash, roots[i].Transform);
        }

        return hash;
    }

    /// <summary>The hash written as 16 hexadecimal digits, as a run report shows it.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Add(ulong hash, Transform transform)
    {
        var obj = transform.SceneObject;
        if (!obj.IsAlive)
        {
            return hash;
        }

        hash = Mix(hash, obj.Name);
        hash = Mix(hash, (obj.ActiveSelf ? 1UL : 0UL) | (obj.ActiveInHierarchy ? 2UL : 0UL));
        hash = Mix(hash, transform.Position);
        var rotation = transform.Rotation;
        hash = Mix(hash, new Vector3(rotation.X, rotation.Y, rotation.Z));
        hash = Mix(hash, rotation.W);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            hash = Add(hash, components[i]);
        }

        var children = transform.Children;
        hash = Mix(hash, (ulong)children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            hash = Add(hash, children[i]);
        }

        return hash;
    }

    private static ulong Add(ulong hash, Component component)
    {
        hash = Mix(hash, component.GetType().Name);
        hash = Mix(hash, component.Enabled ? 1UL : 0UL);
        switch (component)
        {
            case Animator animator:
                hash = Mix(hash, animator.CurrentState.Name);
                hash = Mix(hash, animator.NormalizedTime);
                break;
            case NavAgent agent:
                hash = Mix(hash, agent.Destination);
                hash = Mix(hash, agent.Velocity);
                break;
            default:
                break;
        }

        return component is IHashedState state ? Mix(hash, state.StateCode) : hash;
    }

    private static ulong Mix(ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash = (hash ^ (value & 0xff)) * Prime;
            value >>= 8;
        }

        return hash;
    }

    private static ulong Mix(ulong hash, float value) => Mix(hash, (ulong)(uint)BitConverter.SingleToInt32Bits(value));

    private static ulong Mix(ulong hash, Vector3 value) => Mix(Mix(Mix(hash, value.X), value.Y), value.Z);

    private static ulong Mix(ulong hash, string text)
    {
        foreach (var c in text)
        {
            hash = (hash ^ c) * Prime;
        }

        return Mix(hash, (ulong)text.Length);
    }
}
