using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Reads and writes a float, int or bool field or property of a component class as a float.
/// Compiled once per class and member, so animating a value costs a delegate call, not reflection.
/// </summary>
internal sealed class MemberAccessor
{
    private static readonly ConcurrentDictionary<(Type, string), MemberAccessor?> Cache = new();

    private MemberAccessor(Func<object, float> get, Action<object, float> set)
    {
        Get = get;
        Set = set;
    }

    public Func<object, float> Get { get; }

    public Action<object, float> Set { get; }

    /// <summary>The accessor, or null when the class has no writable float, int or bool member of that name.</summary>
    public static MemberAccessor? For(Type type, string member) => Cache.GetOrAdd((type, member), static key => Build(key.Item1, key.Item2));

    private static MemberAccessor? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MemberInfo? member = null;
        Type? valueType = null;
        for (Type? t = type; t is not null && member is null; t = t.BaseType)
        {
            if (t.GetField(name, flags | BindingFlags.DeclaredOnly) is { IsInitOnly: false } field)
            {
                member = field;
                valueType = field.FieldType;
            }
            else if (t.GetProperty(name, flags | BindingFlags.DeclaredOnly) is { CanRead: true, CanWrite: true } property)
            {
                member = property;
                valueType = property.PropertyType;
            }
        }
        if (member is null || (valueType != typeof(float) && valueType != typeof(int) && valueType != typeof(bool))) return null;

        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression value = Expression.Parameter(typeof(float), "value");
        MemberExpression access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        Expression read = valueType == typeof(float) ? access : Expression.Call(typeof(MemberAccessor).GetMethod(valueType == typeof(int) ? nameof(FromInt) : nameof(FromBool), BindingFlags.NonPublic | BindingFlags.Static)!, access);
        Expression written = valueType == typeof(float) ? value : Expression.Call(typeof(MemberAccessor).GetMethod(valueType == typeof(int) ? nameof(ToInt) : nameof(ToBool), BindingFlags.NonPublic | BindingFlags.Static)!, value);
        var get = Expression.Lambda<Func<object, float>>(read, target).Compile();
        var set = Expression.Lambda<Action<object, float>>(Expression.Assign(access, written), target, value).Compile();
        return new MemberAccessor(get, set);
    }

    private static float FromInt(int value) => value;

    private static float FromBool(bool value) => value ? 1f : 0f;

    private static int ToInt(float value) => (int)MathF.Round(value);

    // A keyed flag switches at the midpoint between its off and on keys.
    private static bool ToBool(float value) => value > 0.5f;
}
