namespace NightPrecinct.Platform.Storage;

/// <summary>
/// A null member. The declared type only shapes the class record; the reader cannot recover it and
/// reports <see cref="NrbfMemberType.Object"/>.
/// </summary>
public sealed class NrbfNull : NrbfValue
{
    public static readonly NrbfNull Object = new(NrbfMemberType.Object);

    public NrbfNull(NrbfMemberType declaredType) => DeclaredType = declaredType;

    public NrbfMemberType DeclaredType { get; }

    public override NrbfMemberType MemberType => DeclaredType;
}
