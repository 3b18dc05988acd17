using System.Runtime.CompilerServices;

namespace ArcherClan.Engine;

/// <summary>
/// Component lookups test every component they pass. For a sealed type the test is a plain type comparison: the
/// runtime's cast cache, which shared generic code goes through, grows with every new pair of types it meets, at a
/// moment of its own choosing, in the middle of play.
/// </summary>
internal static class ComponentMatch<T>
    where T : class
{
    private static readonly bool Sealed = typeof(T).IsSealed;

    /// <summary>The component as a T, or null.</summary>
    public static T? As(Component c) =>
        Sealed ? (c.GetType() == typeof(T) ? Unsafe.As<T>(c) : null) : c as T;
}
