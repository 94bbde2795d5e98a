namespace NightPrecinct.Platform.Storage;

/// <summary>A text member (written as its own string record, referenced by id).</summary>
public sealed class NrbfString : NrbfValue
{
    public NrbfString(string value) => Value = value;

    public string Value { get; }

    public override NrbfMemberType MemberType => NrbfMemberType.String;
}
