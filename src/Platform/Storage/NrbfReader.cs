using System.Formats.Nrbf;
using System.Reflection.Metadata;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Reads a stream in the binary stream format into a described object graph. Decoding is left to the
/// safe decoder, which never loads a type, so a file can name any class without making us run it.
/// Anything we do not store (strings in arrays, multi-dimensional arrays, deep nesting) is refused.
/// </summary>
public static class NrbfReader
{
    /// <summary>Deeper nesting than this is refused rather than risk the stack on a hostile file.</summary>
    public const int MaxDepth = 64;

    private const string SystemLibraryName = "mscorlib";

    /// <summary>
    /// Decodes one root object. Throws <see cref="InvalidDataException"/> for anything that is not
    /// a well-formed stream whose root is an object.
    /// </summary>
    public static NrbfObject Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            throw new InvalidDataException(bytes.Length == 0 ? "the data is empty" : "the data does not start with a stream header");

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, options: null, leaveOpen: false);
            if (root is not ClassRecord rootObject)
                throw new InvalidDataException("the root of the stream is not an object but a " + root.RecordType);
            return new GraphBuilder().Object(rootObject, 0);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // The decoder and its records throw several kinds; callers need to catch only one.
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>
    /// Decodes <paramref name="bytes"/> and maps the root through <paramref name="map"/>. Whatever goes
    /// wrong (a damaged stream, another record, a member of the wrong type, a mapping that throws)
    /// is one warning naming <paramref name="source"/>, and null.
    /// </summary>
    public static T? TryRead<T>(byte[] bytes, string source, Func<NrbfObject, T> map) where T : class
    {
        try
        {
            return map(Read(bytes));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Could not read {source}: {e.Message}; treated as no record");
            return null;
        }
    }

    private sealed class GraphBuilder
    {
        // Shared and cyclic references come back as the same described object.
        private readonly Dictionary<SerializationRecordId, NrbfObject> _objects = new();

        public NrbfObject Object(ClassRecord record, int depth)
        {
            if (_objects.TryGetValue(record.Id, out var known)) return known;
            if (depth > MaxDepth) throw new InvalidDataException("objects are nested too deeply");

            var members = new List<NrbfMember>();
            var obj = new NrbfObject(record.TypeName.FullName, LibraryOf(record.TypeName), isValueType: false, members);
            _objects[record.Id] = obj;
            foreach (string name in record.MemberNames)
                members.Add(new NrbfMember(name, Value(record.GetRawValue(name), depth + 1)));
            return obj;
        }

        private NrbfValue Value(object? raw, int depth) => raw switch
        {
            null => NrbfNull.Object,
            string text => new NrbfString(text),
            ClassRecord record => Object(record, depth),
            ArrayRecord array => Array(array, depth),
            SerializationRecord other => throw new InvalidDataException("unsupported record " + other.RecordType),
            _ => NrbfPrimitive.FromBoxed(raw) ?? throw new InvalidDataException("unsupported value of type " + raw.GetType().Name),
        };

        private NrbfValue Array(ArrayRecord array, int depth)
        {
            if (array.Rank != 1) throw new InvalidDataException("multi-dimensional arrays are not supported");
            return array switch
            {
                SZArrayRecord<SerializationRecord> records => ObjectArray(records, depth),
                SZArrayRecord<bool> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<byte> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<sbyte> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<short> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<ushort> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<int> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<uint> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<long> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<ulong> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<float> a => NrbfPrimitiveArray.Of(a.GetArray()),
                SZArrayRecord<double> a => NrbfPrimitiveArray.Of(a.GetArray()),
                _ => throw new InvalidDataException("unsupported array of " + array.TypeName.FullName),
            };
        }

        private NrbfObjectArray ObjectArray(SZArrayRecord<SerializationRecord> records, int depth)
        {
            var elementType = records.TypeName.GetElementType();
            var items = new List<NrbfObject?>();
            foreach (var item in records.GetArray())
            {
                items.Add(item switch
                {
                    null => null,
                    ClassRecord record => Object(record, depth + 1),
                    _ => throw new InvalidDataException("unsupported array element " + item.RecordType),
                });
            }
            return new NrbfObjectArray(elementType.FullName, LibraryOf(elementType), items);
        }

        private static string? LibraryOf(TypeName type) =>
            type.AssemblyName is { } library && library.Name != SystemLibraryName ? library.FullName : null;
    }
}
