using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Desktop.Host;

/// <summary>
/// Compiles the game's own methods, the engine's and the physics library's on background threads while the first
/// scene is built. Methods are compiled optimised when first called, and a battle's slowest frames were the ones that
/// first met a path (the first death, the first volley landing, a body first switched off): 3 to 20 ms spent in the
/// compiler. Generic code over value types is compiled where it is first used, as before.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static int s_started;

    /// <summary>
    /// Starts the compiling once per process, on a thread for every four processors the process may use (at most
    /// three), and not at all with fewer than four: on so few it would take the frames' time, compiling mostly methods
    /// play never calls. The process does not wait for it at exit.
    /// </summary>
    public static void Start()
    {
        var threads = Math.Min(Environment.ProcessorCount / 4, 3);
        if (threads == 0 || Interlocked.Exchange(ref s_started, 1) != 0)
        {
            return;
        }

        // The physics library first: the game's and the engine's first frames compile much of their own code anyway.
        Assembly[] assemblies = [typeof(Jitter2.World).Assembly, typeof(AI).Assembly, typeof(GameEngine).Assembly, typeof(CodeWarmUp).Assembly];
        ThreadPool.UnsafeQueueUserWorkItem(_ => CompileAll(assemblies, threads), null);
    }

    /// <summary>Compiles every method of <paramref name="assemblies"/> that has code of its own, on up to <paramref name="threads"/> threads.</summary>
    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "The warm-up only saves time: whatever it cannot compile is compiled when first called, as without it.")]
    private static void CompileAll(Assembly[] assemblies, int threads)
    {
        try
        {
            var types = assemblies.SelectMany(LoadableTypes).Where(static t => !t.IsInterface).Select(Shared).OfType<Type>().ToArray();
            Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = threads }, static type =>
            {
                foreach (var method in type.GetMethods(Declared))
                {
                    Compile(method);
                }

                foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
                {
                    Compile(constructor);
                }
            });
        }
        catch (Exception)
        {
            // A type that does not load ends the warm-up there; play compiles the rest as it goes.
        }
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    /// <summary>
    /// The type itself, or for a generic one its copy over objects, whose code every copy over reference types shares;
    /// null when its constraints refuse objects.
    /// </summary>
    private static Type? Shared(Type type)
    {
        if (!type.IsGenericTypeDefinition)
        {
            return type.ContainsGenericParameters ? null : type;
        }

        try
        {
            return type.MakeGenericType(Objects(type.GetGenericArguments().Length));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static Type[] Objects(int count) => Enumerable.Repeat(typeof(object), count).ToArray();

    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "The warm-up only saves time: a method it cannot compile is compiled when first called, as without it.")]
    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return;
        }

        try
        {
            if (method.IsGenericMethodDefinition)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. Objects(method.GetGenericArguments().Length).Select(static t => t.TypeHandle)]);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
        catch (Exception)
        {
            // Constraints that refuse objects, or code the runtime will not compile ahead of a call.
        }
    }
}
