using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace ArcherClan.Engine;

/// <summary>A field a pooled copy keeps when it is put back as built: the engine's own bookkeeping of where the component is registered.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnReuseAttribute : Attribute;

/// <summary>
/// Takes a component's fields as they stand and puts them back later, for a pooled copy handed out as it was built.
/// Every field its own type and its bases below <see cref="Component"/> declare is put back; an array gets its items back
/// in the same instance (the copy's own, as a fresh copy has its own), while other objects it refers to, lists included,
/// are shared with the copy as built: a component must not keep state of its own in them.
/// The restoring code is compiled once per type, so putting a copy back allocates nothing.
/// </summary>
internal static class ComponentFields
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Fields> ByType = new();

    private static readonly MethodInfo ArrayCopy = typeof(Array).GetMethod(nameof(Array.Copy), [typeof(Array), typeof(Array), typeof(int)])!;

    /// <summary>A copy of <paramref name="component"/> holding its fields as they stand now, arrays copied too.</summary>
    public static Component Capture(Component component)
    {
        var fields = For(component.GetType());
        var copy = component.ShallowCopy();
        foreach (var f in fields.Arrays)
        {
            if (f.GetValue(copy) is Array array)
            {
                f.SetValue(copy, array.Clone());
            }
        }

        return copy;
    }

    /// <summary>Puts the fields <paramref name="captured"/> holds back into <paramref name="component"/>.</summary>
    public static void Restore(Component component, Component captured) => For(component.GetType()).Restore(component, captured);

    private static Fields For(Type type) => ByType.GetOrAdd(type, static t => Compile(t));

    private static Fields Compile(Type type)
    {
        var live = Expression.Parameter(typeof(Component), "live");
        var from = Expression.Parameter(typeof(Component), "from");
        var typedLive = Expression.Variable(type, "l");
        var typedFrom = Expression.Variable(type, "f");
        var body = new List<Expression> { Expression.Assign(typedLive, Expression.Convert(live, type)), Expression.Assign(typedFrom, Expression.Convert(from, type)) };
        var arrays = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsDefined(typeof(KeptOnReuseAttribute)))
                {
                    continue;
                }

                var target = Expression.Field(typedLive, field);
                var source = Expression.Field(typedFrom, field);
                if (field.FieldType.IsArray)
                {
                    arrays.Add(field);
                    body.Add(RestoreArray(field, target, source));
                }
                else if (!field.IsInitOnly)
                {
                    body.Add(Expression.Assign(target, source));
                }
            }
        }

        var block = Expression.Block([typedLive, typedFrom], body);
        return new Fields(Expression.Lambda<Action<Component, Component>>(block, live, from).Compile(), [.. arrays]);
    }

    // Same length: the items are copied into the copy's own array; otherwise (a field play gave a new array) a clone.
    private static ConditionalExpression RestoreArray(FieldInfo field, MemberExpression target, MemberExpression source)
    {
        var sameLength = Expression.AndAlso(
            Expression.AndAlso(Expression.NotEqual(target, Expression.Constant(null)), Expression.NotEqual(source, Expression.Constant(null))),
            Expression.Equal(Expression.ArrayLength(target), Expression.ArrayLength(source)));
        var copy = Expression.Call(ArrayCopy, source, target, Expression.ArrayLength(source));
        if (field.IsInitOnly)
        {
            return Expression.IfThen(sameLength, copy);
        }

        var clone = Expression.Condition(
            Expression.Equal(source, Expression.Constant(null)),
            Expression.Constant(null, field.FieldType),
            Expression.Convert(Expression.Call(source, typeof(Array).GetMethod(nameof(Array.Clone))!), field.FieldType));
        return Expression.IfThenElse(sameLength, copy, Expression.Assign(target, clone));
    }

    private sealed record Fields(Action<Component, Component> Restore, FieldInfo[] Arrays);
}
