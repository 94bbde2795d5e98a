namespace NightPrecinct.Platform.Storage;

/// <summary>
/// A described object: a class (written once, referenced by id) or a structure (written inline in its
/// holder). Typed mappings build one to write and read one back through the <c>Get</c> methods, which
/// throw <see cref="InvalidDataException"/> when the stream does not hold what the record needs.
/// </summary>
public sealed class NrbfObject : NrbfValue
{
    /// <summary>The one member of an enumeration value in the stream.</summary>
    public const string EnumValueMember = "value__";

    public NrbfObject(string typeName, string? libraryName, bool isValueType, IReadOnlyList<NrbfMember> members)
    {
        TypeName = typeName;
        LibraryName = libraryName;
        IsValueType = isValueType;
        Members = members;
    }

    /// <summary>The full type name as written ("Settings+General", "NightPrecinct.Game.Shell.SaveData").</summary>
    public string TypeName { get; }

    /// <summary>The full name of the code library; null for a type of the system library.</summary>
    public string? LibraryName { get; }

    /// <summary>
    /// Structures are written inline. The decoder hides whether a record was inline, so objects the
    /// reader returns always say false here.
    /// </summary>
    public bool IsValueType { get; }

    public IReadOnlyList<NrbfMember> Members { get; }

    public override NrbfMemberType MemberType => NrbfMemberType.Class(TypeName, LibraryName);

    /// <summary>An enumeration value: the stream stores it as a structure with one Int32 member "value__".</summary>
    public static NrbfObject Enum(string enumTypeName, string? libraryName, int value) =>
        new(enumTypeName, libraryName, isValueType: true, [new NrbfMember(EnumValueMember, NrbfPrimitive.Of(value))]);

    /// <summary>
    /// True when the type name is <paramref name="expected"/>, with or without a namespace in front:
    /// a record written by a build whose classes lived in another namespace still reads.
    /// </summary>
    public bool TypeNameMatches(string expected) =>
        TypeName == expected
        || (TypeName.Length > expected.Length
            && TypeName.EndsWith(expected, StringComparison.Ordinal)
            && TypeName[TypeName.Length - expected.Length - 1] == '.');

    /// <summary>Throws unless this is an object of <paramref name="typeName"/> with exactly these members.</summary>
    public void RequireShape(string typeName, params ReadOnlySpan<string> memberNames)
    {
        if (!TypeNameMatches(typeName))
            throw new InvalidDataException($"expected a {typeName} but found a {TypeName}");
        if (Members.Count != memberNames.Length)
            throw new InvalidDataException($"{typeName} has {Members.Count} members instead of {memberNames.Length}");
        foreach (string name in memberNames)
            if (Find(name) is null) throw new InvalidDataException($"{typeName} lacks the member {name}");
    }

    /// <summary>The member's value, or null when there is no member of that name.</summary>
    public NrbfValue? Find(string name)
    {
        foreach (var member in Members)
            if (member.Name == name) return member.Value;
        return null;
    }

    public NrbfValue Get(string name) =>
        Find(name) ?? throw new InvalidDataException($"{TypeName} lacks the member {name}");

    public T GetPrimitive<T>(string name) where T : unmanaged =>
        Get(name) is NrbfPrimitive { Value: T value }
            ? value
            : throw WrongType(name, typeof(T).Name);

    public T[] GetPrimitiveArray<T>(string name) where T : unmanaged =>
        (Get(name) as NrbfPrimitiveArray)?.As<T>() ?? throw WrongType(name, typeof(T).Name + "[]");

    public NrbfObject GetObject(string name) =>
        Get(name) as NrbfObject ?? throw WrongType(name, "object");

    public NrbfObjectArray GetObjectArray(string name) =>
        Get(name) as NrbfObjectArray ?? throw WrongType(name, "object array");

    /// <summary>A text member; null when the member holds null.</summary>
    public string? GetString(string name) => Get(name) switch
    {
        NrbfString text => text.Value,
        NrbfNull => null,
        _ => throw WrongType(name, "text"),
    };

    /// <summary>The number of an enumeration member whose type is <paramref name="enumTypeName"/>.</summary>
    public int GetEnum(string name, string enumTypeName)
    {
        var value = GetObject(name);
        value.RequireShape(enumTypeName, EnumValueMember);
        return value.GetPrimitive<int>(EnumValueMember);
    }

    private InvalidDataException WrongType(string member, string expected) =>
        new($"{TypeName}.{member} is not {expected}");

    public override string ToString() => TypeName;
}
