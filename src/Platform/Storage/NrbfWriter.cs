/*
 * Turns a tree of NrbfValue descriptions into bytes, building them all in a private memory buffer
 * before the caller sees any. Both Write overloads borrow a writer with Take, run WriteGraph, copy
 * the result out and hand the writer back with Give, which resets its state. WriteGraph writes the
 * root, then drains a queue of objects and arrays that were only referred to so far. WriteObject
 * and WriteObjectArray pass their contents to WriteMemberValue, which writes a value in place or
 * queues it through ReferenceId. The id counter and the library, metadata and reference tables are
 * valid for a single graph.
 */
using System.Text;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Writes a described object graph in the binary stream format, record for record as the platform's
/// own formatter lays it out: one id counter shared by objects, structures (negative ids) and
/// libraries; libraries announced just before the first record that needs them; referenced objects
/// written after their holder, first come first written; the second object of a type pointing at the
/// first one's metadata.
/// </summary>
public sealed class NrbfWriter
{
    private readonly BinaryWriter _out;
    /// <summary>
    /// Compares by instance: an object held in two places gets one id and one record, while two
    /// equal but separate objects get one each.
    /// </summary>
    private readonly Dictionary<object, int> _referenceIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(NrbfValue Value, int Id)> _pending = new();
    private readonly Dictionary<string, int> _libraryIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Id is that of the first object written for the type, negative if it was a structure; First
    /// is kept so that later objects can be checked against its members.
    /// </summary>
    private readonly Dictionary<(string TypeName, string? Library), (int Id, NrbfObject First)> _metadata = new();
    private readonly MemoryStream _buffer = new();
    private int _lastId;

    // Every checkpoint writes a record; one writer per thread, with its buffer and tables, spares
    // the collector a round of them each time. A large graph's buffer is not kept.
    private const int LargestKeptBuffer = 64 * 1024;
    /// <summary>
    /// Null while this thread's writer is in use, and on a thread that has not yet returned one.
    /// </summary>
    [ThreadStatic] private static NrbfWriter? _spare;

    private NrbfWriter() => _out = new BinaryWriter(_buffer, new UTF8Encoding(false), leaveOpen: true);

    public static byte[] Write(NrbfObject root)
    {
        var writer = Take();
        try
        {
            writer.WriteGraph(root);
            // The copy is made before the finally block empties the buffer.
            return writer._buffer.ToArray();
        }
        finally
        {
            Give(writer);
        }
    }

    /// <summary>
    /// Writes the whole graph into <paramref name="stream"/> in one write; a graph that cannot be
    /// written (two objects of one type with different members) throws before the stream is touched.
    /// </summary>
    public static void Write(Stream stream, NrbfObject root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var writer = Take();
        try
        {
            writer.WriteGraph(root);
            // GetBuffer avoids a copy but returns the full capacity, so Length must bound the
            // write; the bytes beyond it are not part of this graph.
            stream.Write(writer._buffer.GetBuffer(), 0, (int)writer._buffer.Length);
        }
        finally
        {
            Give(writer);
        }
    }

    /// <summary>
    /// Emptying the slot means a write started on this thread while another is under way gets a
    /// writer of its own instead of sharing half-filled tables.
    /// </summary>
    private static NrbfWriter Take()
    {
        var writer = _spare ?? new NrbfWriter();
        _spare = null;
        return writer;
    }

    /// <summary>
    /// Runs after a failed write too, so a half-written graph leaves nothing behind. The counter
    /// must return to 0 because WriteGraph announces the root as id 1 before drawing that id.
    /// </summary>
    private static void Give(NrbfWriter writer)
    {
        // Cleared now, so the tables hold no caller's objects alive until the next write.
        writer._buffer.SetLength(0);
        writer._referenceIds.Clear();
        writer._pending.Clear();
        writer._libraryIds.Clear();
        writer._metadata.Clear();
        writer._lastId = 0;
        // SetLength(0) leaves the capacity as it was, so this test sees the largest size the
        // buffer has grown to.
        if (writer._buffer.Capacity <= LargestKeptBuffer) _spare = writer;
    }

    private void WriteGraph(NrbfObject root)
    {
        const int rootId = 1;
        const int headerId = -1;
        WriteRecordType(NrbfRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(headerId);
        _out.Write(1); // major version
        _out.Write(0); // minor version

        // Registered before its members are written, so a member that points back to the root
        // becomes a reference to id 1 and not a second record. With a library and a single string
        // member, the ids run root 1, library 2, string 3.
        _referenceIds[root] = NextId();
        WriteObject(root, rootId);
        // Writing one entry may queue more, so the count is tested afresh each round; the end
        // record may follow only when nothing is owed.
        while (_pending.Count > 0)
        {
            var (value, id) = _pending.Dequeue();
            switch (value)
            {
                case NrbfObject obj: WriteObject(obj, id); break;
                case NrbfPrimitiveArray array: WritePrimitiveArray(array, id); break;
                case NrbfObjectArray array: WriteObjectArray(array, id); break;
            }
        }
        WriteRecordType(NrbfRecordType.MessageEnd);
        _out.Flush();
    }

    private int NextId() => ++_lastId;

    /// <summary>
    /// Writes the header, full or short, and then the member values in the header's order. The id
    /// comes from the caller, positive for referenced objects and negative for structures in place.
    /// </summary>
    private void WriteObject(NrbfObject obj, int id)
    {
        var key = (obj.TypeName, obj.LibraryName);
        if (_metadata.TryGetValue(key, out var known))
        {
            RequireSameMembers(known.First, obj);
            WriteRecordType(NrbfRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(known.Id);
        }
        else
        {
            WriteClassHeader(obj, id);
            // Stored before the member values are written, so a structure of the same type met
            // among them can already use the short header.
            _metadata[key] = (id, obj);
        }
        // Indexed rather than enumerated: the member list is an interface, and its enumerator is an allocation.
        var members = obj.Members;
        for (int i = 0; i < members.Count; i++) WriteMemberValue(members[i].Value);
    }

    private void WriteClassHeader(NrbfObject obj, int id)
    {
        var members = obj.Members;
        // Library records have to come out before the class record starts, since they cannot sit
        // inside it; the ids looked up further down exist only because of this step.
        if (obj.LibraryName is not null) EnsureLibrary(obj.LibraryName);
        for (int i = 0; i < members.Count; i++) EnsureLibraryOf(members[i].Value.MemberType);

        WriteRecordType(obj.LibraryName is null
            ? NrbfRecordType.SystemClassWithMembersAndTypes
            : NrbfRecordType.ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(obj.TypeName);
        _out.Write(members.Count);
        // Three separate passes, because the format groups all names, then all type codes, then
        // all extra type details, and does not interleave them per member.
        for (int i = 0; i < members.Count; i++) _out.Write(members[i].Name);
        for (int i = 0; i < members.Count; i++) _out.Write((byte)members[i].Value.MemberType.BinaryType);
        for (int i = 0; i < members.Count; i++) WriteAdditionalTypeInfo(members[i].Value.MemberType);
        if (obj.LibraryName is not null) _out.Write(_libraryIds[obj.LibraryName]);
    }

    /// <summary>
    /// Other kinds need no detail and write nothing. For a Class the library must already have its
    /// id, so callers run EnsureLibraryOf first.
    /// </summary>
    private void WriteAdditionalTypeInfo(NrbfMemberType type)
    {
        switch (type.BinaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)type.PrimitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(RequireClassName(type));
                break;
            case NrbfBinaryType.Class:
                _out.Write(RequireClassName(type));
                _out.Write(_libraryIds[type.LibraryName!]);
                break;
        }
    }

    private static string RequireClassName(NrbfMemberType type) =>
        type.ClassName ?? throw new ArgumentException("A class member type needs a class name.");

    private void EnsureLibraryOf(NrbfMemberType type)
    {
        if (type.BinaryType == NrbfBinaryType.Class && type.LibraryName is not null) EnsureLibrary(type.LibraryName);
    }

    private void EnsureLibrary(string libraryName)
    {
        if (_libraryIds.ContainsKey(libraryName)) return;
        int id = NextId();
        _libraryIds[libraryName] = id;
        WriteRecordType(NrbfRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(libraryName);
    }

    private void WriteMemberValue(NrbfValue value)
    {
        switch (value)
        {
            case NrbfPrimitive primitive:
                // No record code or id here: the class header has already announced the
                // primitive's type, so the bare value is enough.
                NrbfPrimitive.WriteValue(_out, primitive.Value);
                break;
            case NrbfString text:
                WriteRecordType(NrbfRecordType.BinaryObjectString);
                // Each occurrence of a text takes a fresh id and its own record, even when the
                // same text was written before.
                _out.Write(NextId());
                _out.Write(text.Value);
                break;
            case NrbfNull:
                WriteRecordType(NrbfRecordType.ObjectNull);
                break;
            case NrbfObject { IsValueType: true } structure:
                // Structures are embedded in their holder and never enter the reference table, so
                // one instance held twice is written twice. They still draw from the shared
                // counter: after id 4 a structure becomes -5 and the next object 6.
                WriteObject(structure, -NextId());
                break;
            default:
                WriteRecordType(NrbfRecordType.MemberReference);
                _out.Write(ReferenceId(value));
                break;
        }
    }

    /// <summary>
    /// The id is fixed at first sight, before the object's own record exists, and the object is
    /// queued only then. Later sightings return the same id, which also keeps cycles of referenced
    /// objects from looping.
    /// </summary>
    private int ReferenceId(NrbfValue value)
    {
        if (_referenceIds.TryGetValue(value, out int id)) return id;
        id = NextId();
        _referenceIds[value] = id;
        _pending.Enqueue((value, id));
        return id;
    }

    private void WritePrimitiveArray(NrbfPrimitiveArray array, int id)
    {
        WriteRecordType(NrbfRecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(array.Values.Length);
        _out.Write((byte)array.ElementType);
        // The typed cases avoid boxing each element, which the general case does.
        switch (array.Values)
        {
            case byte[] bytes: _out.Write(bytes); break;
            case int[] ints: foreach (int v in ints) _out.Write(v); break;
            case float[] floats: foreach (float v in floats) _out.Write(v); break;
            default: foreach (object v in array.Values) NrbfPrimitive.WriteValue(_out, v); break;
        }
    }

    private void WriteObjectArray(NrbfObjectArray array, int id)
    {
        var elementType = NrbfMemberType.Class(array.ElementTypeName, array.ElementLibraryName);
        // Must precede the array record, as for classes: the type detail below looks the library's
        // id up.
        EnsureLibraryOf(elementType);
        WriteRecordType(NrbfRecordType.BinaryArray);
        _out.Write(id);
        _out.Write((byte)0); // a single-dimension array
        _out.Write(1); // rank
        _out.Write(array.Items.Count);
        _out.Write((byte)elementType.BinaryType);
        WriteAdditionalTypeInfo(elementType);

        int nullRun = 0;
        foreach (var item in array.Items)
        {
            if (item is null)
            {
                nullRun++;
                continue;
            }
            // Nulls are held back until the next item shows how long the run is. For a, null,
            // null, b this writes a, one record for two nulls, then b.
            WriteNullRun(nullRun);
            nullRun = 0;
            WriteMemberValue(item);
        }
        // Covers nulls at the end, such as the unused room in a list's backing array: 5 points in
        // a capacity of 8 end with a run of 3.
        WriteNullRun(nullRun);
    }

    /// <summary>
    /// Picks the shortest form: 1 null takes a bare code, 2 to 255 add a byte, 256 and more add a
    /// four-byte count. Zero writes nothing, so callers need not check.
    /// </summary>
    private void WriteNullRun(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            WriteRecordType(NrbfRecordType.ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    private void WriteRecordType(NrbfRecordType type) => _out.Write((byte)type);

    // A later object of a type reuses the first one's member list, so it must have the same one.
    private static void RequireSameMembers(NrbfObject first, NrbfObject later)
    {
        // Names and types must agree position by position, so the same members in another order
        // are refused; the values themselves may differ.
        bool same = first.Members.Count == later.Members.Count;
        for (int i = 0; same && i < first.Members.Count; i++)
        {
            same = first.Members[i].Name == later.Members[i].Name
                && first.Members[i].Value.MemberType == later.Members[i].Value.MemberType;
        }
        if (!same)
            throw new ArgumentException($"Two objects of type {first.TypeName} have different members; the stream cannot hold both.");
    }
}
