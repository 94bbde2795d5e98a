namespace NightPrecinct.Platform.Storage;

/// <summary>
/// The declared type of a member as a class record announces it: a binary type plus, for primitives,
/// the primitive type, and for classes the type name and library (no library means a system class).
/// </summary>
public readonly record struct NrbfMemberType(
    NrbfBinaryType BinaryType,
    NrbfPrimitiveType PrimitiveType = default,
    string? ClassName = null,
    string? LibraryName = null)
{
    public static NrbfMemberType Object => new(NrbfBinaryType.Object);

    public static NrbfMemberType String => new(NrbfBinaryType.String);

    public static NrbfMemberType Primitive(NrbfPrimitiveType type) => new(NrbfBinaryType.Primitive, type);

    public static NrbfMemberType PrimitiveArray(NrbfPrimitiveType type) => new(NrbfBinaryType.PrimitiveArray, type);

    /// <summary>A class or structure type; <paramref name="libraryName"/> null means it lives in the system library.</summary>
    public static NrbfMemberType Class(string className, string? libraryName) =>
        new(libraryName is null ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class, default, className, libraryName);
}
