/*
 * Pairs one boxed number or boolean with its type code, so that the stream writer can announce the
 * value in a class record and then write it bare. The Of overloads fix the code from the static
 * type, while FromBoxed, used when a stream is read back, looks it up from the runtime type
 * through TypeOf. WriteValue goes the other way and turns a boxed value into bytes. A further
 * primitive type needs an entry in the enumeration, in TypeOf and in WriteValue alike, since the
 * three cover the same eleven types.
 */
namespace NightPrecinct.Platform.Storage;

/// <summary>A primitive member value (number or boolean), written inline in its class record.</summary>
public sealed class NrbfPrimitive : NrbfValue
{
    private NrbfPrimitive(NrbfPrimitiveType type, object value)
    {
        Type = type;
        Value = value;
    }

    public NrbfPrimitiveType Type { get; }

    /// <summary>The boxed value; its runtime type always matches <see cref="Type"/>.</summary>
    public object Value { get; }

    public override NrbfMemberType MemberType => NrbfMemberType.Primitive(Type);

    /// <summary>
    /// The overload chosen fixes the stored type: Of(5) is an Int32, and reading it back through
    /// NrbfObject.GetPrimitive as a long throws, because that matches the exact boxed type and does
    /// not widen.
    /// </summary>
    public static NrbfPrimitive Of(bool value) => new(NrbfPrimitiveType.Boolean, value);

    public static NrbfPrimitive Of(byte value) => new(NrbfPrimitiveType.Byte, value);

    public static NrbfPrimitive Of(sbyte value) => new(NrbfPrimitiveType.SByte, value);

    public static NrbfPrimitive Of(short value) => new(NrbfPrimitiveType.Int16, value);

    public static NrbfPrimitive Of(ushort value) => new(NrbfPrimitiveType.UInt16, value);

    public static NrbfPrimitive Of(int value) => new(NrbfPrimitiveType.Int32, value);

    public static NrbfPrimitive Of(uint value) => new(NrbfPrimitiveType.UInt32, value);

    public static NrbfPrimitive Of(long value) => new(NrbfPrimitiveType.Int64, value);

    public static NrbfPrimitive Of(ulong value) => new(NrbfPrimitiveType.UInt64, value);

    public static NrbfPrimitive Of(float value) => new(NrbfPrimitiveType.Single, value);

    public static NrbfPrimitive Of(double value) => new(NrbfPrimitiveType.Double, value);

    /// <summary>Wraps a boxed primitive, or returns null when its type has no code of ours.</summary>
    public static NrbfPrimitive? FromBoxed(object value) =>
        TypeOf(value.GetType()) is { } type ? new NrbfPrimitive(type, value) : null;

    /// <summary>The primitive code of a runtime type, or null when the type is not one we store.</summary>
    public static NrbfPrimitiveType? TypeOf(Type type)
    {
        // The comparisons are exact, so char, decimal and enumeration types give null, even an
        // enumeration that is an int underneath; NrbfObject.Enum wraps those as a structure
        // instead.
        if (type == typeof(bool)) return NrbfPrimitiveType.Boolean;
        if (type == typeof(byte)) return NrbfPrimitiveType.Byte;
        if (type == typeof(sbyte)) return NrbfPrimitiveType.SByte;
        if (type == typeof(short)) return NrbfPrimitiveType.Int16;
        if (type == typeof(ushort)) return NrbfPrimitiveType.UInt16;
        if (type == typeof(int)) return NrbfPrimitiveType.Int32;
        if (type == typeof(uint)) return NrbfPrimitiveType.UInt32;
        if (type == typeof(long)) return NrbfPrimitiveType.Int64;
        if (type == typeof(ulong)) return NrbfPrimitiveType.UInt64;
        if (type == typeof(float)) return NrbfPrimitiveType.Single;
        if (type == typeof(double)) return NrbfPrimitiveType.Double;
        return null;
    }

    /// <summary>
    /// Writes just the value's own bytes, little-endian, in the width of its runtime type: the int
    /// 5 becomes 05 00 00 00 and a bool takes one byte. No type code goes with it, because the
    /// class record or array header has already given it.
    /// </summary>
    internal static void WriteValue(BinaryWriter writer, object value)
    {
        switch (value)
        {
            case bool v: writer.Write(v); break;
            case byte v: writer.Write(v); break;
            case sbyte v: writer.Write(v); break;
            case short v: writer.Write(v); break;
            case ushort v: writer.Write(v); break;
            case int v: writer.Write(v); break;
            case uint v: writer.Write(v); break;
            case long v: writer.Write(v); break;
            case ulong v: writer.Write(v); break;
            case float v: writer.Write(v); break;
            case double v: writer.Write(v); break;
            default: throw new ArgumentException("Not a primitive of the stream format: " + value.GetType().Name, nameof(value));
        }
    }

    public override string ToString() => Type + " " + Value;
}
