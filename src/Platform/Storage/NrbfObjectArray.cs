namespace NightPrecinct.Platform.Storage;

/// <summary>
/// A one-dimensional array of objects of one class (the backing array of a list). Empty slots are
/// null and are written as runs of null records.
/// </summary>
public sealed class NrbfObjectArray : NrbfValue
{
    public NrbfObjectArray(string elementTypeName, string? elementLibraryName, IReadOnlyList<NrbfObject?> items)
    {
        ElementTypeName = elementTypeName;
        ElementLibraryName = elementLibraryName;
        Items = items;
    }

    public string ElementTypeName { get; }

    /// <summary>The element type's library; null for a type of the system library.</summary>
    public string? ElementLibraryName { get; }

    public IReadOnlyList<NrbfObject?> Items { get; }

    public override NrbfMemberType MemberType => NrbfMemberType.Class(ElementTypeName + "[]", ElementLibraryName);
}
