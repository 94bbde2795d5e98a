namespace NightPrecinct.Platform.Storage;

/// <summary>A one-dimensional array of primitives, written as its own record and referenced by id.</summary>
public sealed class NrbfPrimitiveArray : NrbfValue
{
    private NrbfPrimitiveArray(NrbfPrimitiveType elementType, Array values)
    {
        ElementType = elementType;
        Values = values;
    }

    public NrbfPrimitiveType ElementType { get; }

    /// <summary>The elements; the array's element type always matches <see cref="ElementType"/>.</summary>
    public Array Values { get; }

    public override NrbfMemberType MemberType => NrbfMemberType.PrimitiveArray(ElementType);

    public static NrbfPrimitiveArray Of<T>(T[] values) where T : unmanaged =>
        new(NrbfPrimitive.TypeOf(typeof(T)) ?? throw new ArgumentException("Not a primitive of the stream format: " + typeof(T).Name),
            values);

    /// <summary>Wraps an array read back from a stream, or returns null when its element type is not one we store.</summary>
    public static NrbfPrimitiveArray? FromArray(Array values) =>
        values.Rank == 1 && values.GetType().GetElementType() is { } element && NrbfPrimitive.TypeOf(element) is { } type
            ? new NrbfPrimitiveArray(type, values)
            : null;

    /// <summary>The elements as <typeparamref name="T"/>[], or null when they are of another type.</summary>
    public T[]? As<T>() => Values as T[];
}
