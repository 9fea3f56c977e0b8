using System.Linq.Expressions;
using System.Reflection;

namespace Sideout.Engine.Animation;

/// <summary>Stores either the value between two keys or, where nothing lies between, that of the key in force.</summary>
internal delegate void PropertyWriter(EngineObject target, Vector4 value, TrackKey key);

/// <summary>Compiles one writer for each animated property, so that playing a clip neither reflects nor boxes.</summary>
internal static class PropertyWriters
{
    private static readonly AppLocal<Dictionary<(Type, string), PropertyWriter?>> Known = new(() => []);

    private static readonly Dictionary<Type, LambdaExpression> Conversions = new()
    {
        [typeof(float)] = Conversion((value, key) => value.X),
        [typeof(int)] = Conversion((value, key) => (int)MathF.Round(value.X)),
        [typeof(bool)] = Conversion((value, key) => key.Numbers.X != 0),
        [typeof(Vector2)] = Conversion((value, key) => value.AsVector2()),
        [typeof(Vector3)] = Conversion((value, key) => value.AsVector3()),
        [typeof(Vector4)] = Conversion((value, key) => value),
        [typeof(Color)] = Conversion((value, key) => Color.FromVector(value)),
    };

    /// <summary>Null when the type has no such property, or one that cannot be animated.</summary>
    public static PropertyWriter? For(Type type, string property)
    {
        if (!Known.Value.TryGetValue((type, property), out PropertyWriter? writer))
        {
            Known.Value[(type, property)] = writer = Compile(type, property.Split('.'));
        }

        return writer;
    }

    private static PropertyWriter? Compile(Type type, string[] names)
    {
        ParameterExpression target = Expression.Parameter(typeof(EngineObject));
        ParameterExpression value = Expression.Parameter(typeof(Vector4));
        ParameterExpression key = Expression.Parameter(typeof(TrackKey));
        return Assign(Expression.Convert(target, type), names, value, key) is { } body
            ? Expression.Lambda<PropertyWriter>(body, target, value, key).Compile()
            : null;
    }

    private static Expression? Assign(Expression holder, string[] names, Expression value, Expression key)
    {
        if (FindWritable(holder.Type, names[0]) is not { } member)
        {
            return null;
        }

        MemberExpression whole = Expression.MakeMemberAccess(holder, member);
        if (names.Length == 1)
        {
            return Convert(whole.Type, value, key) is { } converted ? Expression.Assign(whole, converted) : null;
        }

        // One part of a vector or colour is changed in a copy, which then goes back through the property's setter.
        ParameterExpression copy = Expression.Variable(whole.Type);
        return whole.Type.IsValueType && Assign(copy, names[1..], value, key) is { } assignPart
            ? Expression.Block([copy], Expression.Assign(copy, whole), assignPart, Expression.Assign(whole, copy))
            : null;
    }

    private static Expression? Convert(Type type, Expression value, Expression key)
    {
        if (type.IsAssignableTo(typeof(Asset)))
        {
            // A key names a file, which loads as its first kind; the property may want another view of it, as an image
            // wants the sprite of a picture rather than its texture.
            MethodInfo view = typeof(PropertyWriters).GetMethod(nameof(View), BindingFlags.Static | BindingFlags.NonPublic)!;
            return Expression.Call(view.MakeGenericMethod(type), Expression.Field(key, nameof(TrackKey.Asset)));
        }

        return Conversions.TryGetValue(type, out LambdaExpression? conversion) ? Expression.Invoke(conversion, value, key) : null;
    }

    private static T? View<T>(Asset? asset)
        where T : Asset => asset?.As<T>();

    private static MemberInfo? FindWritable(Type type, string name) =>
        type.GetMember(name, BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(member =>
            member is FieldInfo { IsInitOnly: false } or PropertyInfo { CanRead: true, SetMethod.IsPublic: true });

    private static Expression<Func<Vector4, TrackKey, T>> Conversion<T>(Expression<Func<Vector4, TrackKey, T>> convert) =>
        convert;
}
