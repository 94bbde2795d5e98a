namespace NightPrecinct.Platform.Storage;

/// <summary>
/// The primitive type codes of the binary stream format. The numbers are the codes written into the
/// stream. Char, Decimal, TimeSpan and DateTime are left out: no record of ours holds them.
/// </summary>
public enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}
