namespace NightPrecinct.Platform.Storage;

/// <summary>What a key of the key-value store holds; a key holds one kind at a time.</summary>
public enum KeyValueKind
{
    Integer,
    Float,
    Text,
}
