using System.Runtime.Serialization.Formatters.Binary;
using System.Text.Json;

namespace NightPrecinct.Tests.Shared;

/// <summary>
/// The platform's own binary formatter, the reference our stream format is checked against. It is
/// obsolete and unsafe for untrusted data; here it only reads bytes the tests made themselves.
/// </summary>
public static class ReferenceFormatter
{
#pragma warning disable SYSLIB0011
    public static byte[] Serialize(object graph)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter().Serialize(buffer, graph);
        return buffer.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var buffer = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(buffer);
    }
#pragma warning restore SYSLIB0011

    private static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    /// <summary>Every field of a record as text, so two records compare equal field by field.</summary>
    public static string Fields(object? record) =>
        record is null ? "null" : JsonSerializer.Serialize(record, record.GetType(), AllFields);
}
