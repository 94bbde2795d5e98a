/*
 * Turns JSON values into .NET objects chosen by the type of the receiving member, and writes them
 * by reflection. TryBind finds the member and passes its type to TryConvert, which picks a
 * conversion from the JSON kind and the type together. Lists call TryConvert again for each item,
 * and records call TryBind for each property, so nesting can go to any depth the types allow.
 * Failures travel back as false with a problem text, to which each outer level adds its item
 * number or member name. References go through the resolver during binding, so the objects they
 * name must be resolvable by then.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// Gives components the values a level file sets: numbers, flags, texts, enum members by name,
/// vectors as lists, rotations as Euler degrees, references to placed objects as "@id" (for a
/// component field: the first component of the field's class on that object), lists and arrays of
/// all of these, and nested records as objects.
/// </summary>
public sealed class FieldBinder
{
    /// <summary>
    /// Non-public members are included, so a level file can set private fields as well as public
    /// ones.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Receives the id without its "@" and returns null when no object has it.
    /// </summary>
    private readonly Func<string, SceneObject?> _resolve;

    public FieldBinder(Func<string, SceneObject?> resolve) => _resolve = resolve;

    /// <summary>Sets one member; false with a reason when the member is unknown or the value does not fit.</summary>
    public bool TryBind(object target, string member, JsonElement value, out string? problem)
    {
        problem = null;
        Type? memberType = FindMember(target.GetType(), member, out FieldInfo? field, out PropertyInfo? property);
        if (memberType is null)
        {
            problem = "the class " + target.GetType().Name + " has no field or property named \"" + member + "\"";
            return false;
        }
        // Conversion is complete before anything is written, so a value that does not fit leaves
        // the member as it was.
        if (!TryConvert(value, memberType, out object? converted, out problem)) return false;
        try
        {
            // Exactly one of field and property is set once FindMember has returned a type.
            // Reflection wraps an exception thrown by a property setter in
            // TargetInvocationException, which is why the message below takes the inner one.
            if (field is not null) field.SetValue(target, converted);
            else property!.SetValue(target, converted);
        }
        catch (TargetInvocationException e)
        {
            // A property that checks what it is given.
            problem = "the class " + target.GetType().Name + " refused the value of \"" + member + "\": " + e.InnerException?.Message;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns the member's type, or null when nothing writable has that name. Fields are searched
    /// before properties, and the most derived class wins when a field name is repeated in a base
    /// class.
    /// </summary>
    private static Type? FindMember(Type type, string name, out FieldInfo? field, out PropertyInfo? property)
    {
        property = null;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Reflection on a derived class does not return the private fields of its bases, so
            // each class in the chain is asked for its own. A readonly field is passed over and
            // the search goes on.
            field = t.GetField(name, Instance | BindingFlags.DeclaredOnly);
            if (field is not null && !field.IsInitOnly) return field.FieldType;
        }
        field = null;
        property = type.GetProperty(name, Instance);
        // A property without a setter counts as not found, so TryBind reports it the same way as
        // an unknown name.
        return property is { CanWrite: true } ? property.PropertyType : null;
    }

    /// <summary>
    /// Matches the JSON kind against the target type without loose conversions: the number 5 for a
    /// string member, or the text "5" for an int, matches no case and ends at the general message
    /// at the bottom.
    /// </summary>
    private bool TryConvert(JsonElement value, Type type, out object? result, out string? problem)
    {
        problem = null;
        result = null;
        Type? nullable = Nullable.GetUnderlyingType(type);
        // For int?, null succeeds with a null result, and any other value is converted as a plain
        // int, which reflection accepts for the nullable member.
        if (nullable is not null)
        {
            if (value.ValueKind == JsonValueKind.Null) return true;
            type = nullable;
        }
        try
        {
            switch (value.ValueKind)
            {
                // Null for a plain value type such as int skips this case and is reported as not
                // fitting.
                case JsonValueKind.Null when !type.IsValueType:
                    return true;
                case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                    result = value.GetBoolean();
                    return true;
                case JsonValueKind.Number when type == typeof(float):
                    result = value.GetSingle();
                    return true;
                case JsonValueKind.Number when type == typeof(double):
                    result = value.GetDouble();
                    return true;
                case JsonValueKind.Number when type == typeof(int):
                    // A number with a fraction or out of range throws here: 1.5 raises
                    // FormatException, which the catch below turns into a problem text.
                    result = value.GetInt32();
                    return true;
                case JsonValueKind.Number when type == typeof(long):
                    result = value.GetInt64();
                    return true;
                case JsonValueKind.Number when type.IsEnum:
                    // ToObject does not check that the number is a defined member, so combined
                    // flag values can be given this way.
                    result = Enum.ToObject(type, value.GetInt32());
                    return true;
                case JsonValueKind.String when type == typeof(string):
                    result = value.GetString();
                    return true;
                case JsonValueKind.String when type.IsEnum:
                    // TryParse also accepts digits in text, so IsDefined is needed too: for
                    // members valued 0 to 2, "7" parses but is refused. Names must match in case.
                    if (Enum.TryParse(type, value.GetString(), ignoreCase: false, out result) && result is not null && Enum.IsDefined(type, result)) return true;
                    problem = "\"" + value.GetString() + "\" is not a member of " + type.Name + " (" + string.Join(", ", Enum.GetNames(type)) + ")";
                    return false;
                case JsonValueKind.String when IsReference(type):
                    return TryResolveReference(value.GetString()!, type, out result, out problem);
                case JsonValueKind.Array when type == typeof(Vector3) || type == typeof(SVector3):
                    {
                        float[] v = Floats(value, 3);
                        result = type == typeof(Vector3) ? new Vector3(v[0], v[1], v[2]) : new SVector3(v[0], v[1], v[2]);
                        return true;
                    }
                case JsonValueKind.Array when type == typeof(Vector2) || type == typeof(SVector2):
                    {
                        float[] v = Floats(value, 2);
                        result = type == typeof(Vector2) ? new Vector2(v[0], v[1]) : new SVector2(v[0], v[1]);
                        return true;
                    }
                case JsonValueKind.Array when type == typeof(Quaternion):
                    {
                        // Four numbers are taken as x, y, z, w and three as Euler angles. Any
                        // other length asks Floats for three, so a list of two fails with
                        // "expected 3 numbers".
                        float[] v = Floats(value, value.GetArrayLength() == 4 ? 4 : 3);
                        result = v.Length == 4 ? new Quaternion(v[0], v[1], v[2], v[3]) : EulerAngles.ToQuaternion(v[0], v[1], v[2]);
                        return true;
                    }
                case JsonValueKind.Array when type.IsArray:
                    return TryConvertList(value, type.GetElementType()!, out result, out problem, asArray: true);
                // The member must be declared as List<T> itself; an interface such as IList<T>
                // does not match and is reported as not fitting.
                case JsonValueKind.Array when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
                    return TryConvertList(value, type.GetGenericArguments()[0], out result, out problem, asArray: false);
                case JsonValueKind.Object when IsRecord(type):
                    return TryConvertRecord(value, type, out result, out problem);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            // Converts what the JSON getters and Floats throw into an ordinary failure. In [1,
            // "a", 3] for a Vector3, reading "a" as a number raises InvalidOperationException and
            // arrives here.
            problem = "the value " + Shorten(RawText(value)) + " does not fit " + type.Name + ": " + e.Message;
            return false;
        }
        problem = "the value " + Shorten(RawText(value)) + " does not fit " + type.Name;
        return false;
    }

    /// <summary>
    /// Collects the items in a List of the element type, then returns that list or copies it into
    /// an array of the exact length. An empty JSON array gives an empty collection, not null.
    /// </summary>
    private bool TryConvertList(JsonElement value, Type elementType, out object? result, out string? problem, bool asArray)
    {
        // The element type is known only at run time, so the list is made by reflection and filled
        // through the non-generic IList.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (!TryConvert(item, elementType, out object? converted, out problem))
            {
                // Numbers count from zero and stack up when lists are nested: a bad first entry in
                // the third inner list reads "item 2: item 0: ...".
                problem = "item " + i + ": " + problem;
                result = null;
                return false;
            }
            items.Add(converted);
            i++;
        }
        if (asArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            items.CopyTo(array, 0);
            result = array;
        }
        else
        {
            result = items;
        }
        problem = null;
        return true;
    }

    private bool TryConvertRecord(JsonElement value, Type type, out object? result, out string? problem)
    {
        try
        {
            // A structure is boxed here and must stay in this object variable: reflection then
            // fills that same box, while unboxing it first would fill a copy.
            result = Activator.CreateInstance(type);
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or MemberAccessException)
        {
            result = null;
        }
        if (result is null)
        {
            problem = type.Name + " cannot be made from a level file";
            return false;
        }
        // Members the file leaves out keep what the constructor gave them. A name written twice is
        // bound twice, so the later value stands.
        foreach (JsonProperty p in value.EnumerateObject())
        {
            if (!TryBind(result, p.Name, p.Value, out problem))
            {
                problem = p.Name + ": " + problem;
                return false;
            }
        }
        problem = null;
        return true;
    }

    private bool TryResolveReference(string text, Type type, out object? result, out string? problem)
    {
        result = null;
        if (!text.StartsWith('@'))
        {
            problem = "a reference must be written \"@id\", not \"" + text + "\"";
            return false;
        }
        SceneObject? target = _resolve(text[1..]);
        if (target is null)
        {
            problem = "no placed object has the id \"" + text[1..] + "\"";
            return false;
        }
        if (type == typeof(SceneObject)) result = target;
        else if (type == typeof(Transform)) result = target.Transform;
        else
        {
            foreach (Component c in EnumerateComponents(target))
            {
                // A derived component also satisfies a field of its base class. The first match in
                // the order GetComponents lists them is used, so later ones of the same class
                // cannot be reached by reference.
                if (type.IsInstanceOfType(c))
                {
                    result = c;
                    break;
                }
            }
            if (result is null)
            {
                problem = "the object \"" + text[1..] + "\" has no " + type.Name;
                return false;
            }
        }
        problem = null;
        return true;
    }

    private static IEnumerable<Component> EnumerateComponents(SceneObject o)
    {
        var found = new List<Component>();
        o.GetComponents(found);
        return found;
    }

    // A nested record is a plain class or structure made empty and filled member by member. Not a
    // collection: an object given for a list would set the list's own members ("Capacity": 2e9).
    private static bool IsRecord(Type type) =>
        !IsReference(type) && type != typeof(string) && !type.IsPrimitive && !type.IsEnum && !type.IsArray
        && !type.IsAbstract && !type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    private static bool IsReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// The length must match exactly. The exception is meant for the catch in TryConvert, so call
    /// this from inside its try block.
    /// </summary>
    private static float[] Floats(JsonElement value, int count)
    {
        if (value.GetArrayLength() != count) throw new FormatException("expected " + count + " numbers");
        var result = new float[count];
        int i = 0;
        foreach (JsonElement n in value.EnumerateArray()) result[i++] = n.GetSingle();
        return result;
    }

    // The text of a value as written, for a message; a value whose bytes do not decode must not make
    // the message throw in its turn.
    private static string RawText(JsonElement value)
    {
        try
        {
            return value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "(" + value.ValueKind.ToString().ToLowerInvariant() + " that is not valid text)";
        }
    }

    /// <summary>
    /// Longer texts are cut to 57 characters plus three dots, which keeps the result at 60.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 60 ? raw : raw[..57] + "...";
}
