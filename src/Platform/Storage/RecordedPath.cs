using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Recorded movement paths: a list of <see cref="MovePoint"/> in the binary stream format, the way the
/// platform's formatter writes a list (its backing array at full capacity, then the size). The
/// recording tool writes them; playback reads them from asset bytes.
/// </summary>
public static class RecordedPath
{
    private const string ListTypePrefix = "System.Collections.Generic.List`1[[";

    private static readonly string PointTypeName = typeof(MovePoint).FullName!;
    private static readonly string Vector3TypeName = typeof(SVector3).FullName!;
    private static readonly string Vector2TypeName = typeof(SVector2).FullName!;
    private static readonly string Library = typeof(MovePoint).Assembly.FullName!;

    /// <summary>The points of a recorded path, or null (and a warning naming <paramref name="source"/>) when the bytes are not one.</summary>
    public static List<MovePoint>? Load(byte[] asset, string source = "recorded path") =>
        NrbfReader.TryRead(asset, source, FromStream);

    /// <summary>
    /// The bytes of a recorded path. A <see cref="List{T}"/> keeps its capacity, so the bytes are
    /// those the platform's formatter writes for a list filled by adding.
    /// </summary>
    public static byte[] Write(IReadOnlyList<MovePoint> points) => NrbfWriter.Write(ToStream(points));

    public static NrbfObject ToStream(IReadOnlyList<MovePoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        int capacity = points is List<MovePoint> list ? list.Capacity : points.Count;
        var items = new NrbfObject?[capacity];
        for (int i = 0; i < points.Count; i++) items[i] = PointToStream(points[i]);

        return new NrbfObject(ListTypePrefix + PointTypeName + ", " + Library + "]]", libraryName: null, isValueType: false,
        [
            new("_items", new NrbfObjectArray(PointTypeName, Library, items)),
            new("_size", NrbfPrimitive.Of(points.Count)),
            // A list filled by adding has counted one change per point.
            new("_version", NrbfPrimitive.Of(points.Count)),
        ]);
    }

    /// <summary>Maps a described list back; throws <see cref="InvalidDataException"/> when it is not a path.</summary>
    public static List<MovePoint> FromStream(NrbfObject root)
    {
        if (!root.TypeName.StartsWith(ListTypePrefix, StringComparison.Ordinal))
            throw new InvalidDataException($"expected a list but found a {root.TypeName}");
        root.RequireShape(root.TypeName, "_items", "_size", "_version");
        var items = root.GetObjectArray("_items").Items;
        int size = root.GetPrimitive<int>("_size");
        if (size < 0 || size > items.Count)
            throw new InvalidDataException($"the list claims {size} points but holds room for {items.Count}");

        var points = new List<MovePoint>(size);
        for (int i = 0; i < size; i++)
            points.Add(PointFromStream(items[i] ?? throw new InvalidDataException($"point {i} is missing")));
        return points;
    }

    private static NrbfObject PointToStream(MovePoint point) =>
        new(PointTypeName, Library, isValueType: false,
        [
            new("position", Vector3ToStream(point.position)),
            new("rotation", Vector2ToStream(point.rotation)),
            new("input", Vector2ToStream(point.input)),
            new("isRun", NrbfPrimitive.Of(point.isRun)),
        ]);

    private static MovePoint PointFromStream(NrbfObject obj)
    {
        obj.RequireShape(nameof(MovePoint), "position", "rotation", "input", "isRun");
        return new MovePoint
        {
            position = Vector3FromStream(obj.GetObject("position")),
            rotation = Vector2FromStream(obj.GetObject("rotation")),
            input = Vector2FromStream(obj.GetObject("input")),
            isRun = obj.GetPrimitive<bool>("isRun"),
        };
    }

    private static NrbfObject Vector3ToStream(SVector3 v) =>
        new(Vector3TypeName, Library, isValueType: true,
            [new("x", NrbfPrimitive.Of(v.x)), new("y", NrbfPrimitive.Of(v.y)), new("z", NrbfPrimitive.Of(v.z))]);

    private static NrbfObject Vector2ToStream(SVector2 v) =>
        new(Vector2TypeName, Library, isValueType: true,
            [new("x", NrbfPrimitive.Of(v.x)), new("y", NrbfPrimitive.Of(v.y))]);

    private static SVector3 Vector3FromStream(NrbfObject obj)
    {
        obj.RequireShape(nameof(SVector3), "x", "y", "z");
        return new SVector3(obj.GetPrimitive<float>("x"), obj.GetPrimitive<float>("y"), obj.GetPrimitive<float>("z"));
    }

    private static SVector2 Vector2FromStream(NrbfObject obj)
    {
        obj.RequireShape(nameof(SVector2), "x", "y");
        return new SVector2(obj.GetPrimitive<float>("x"), obj.GetPrimitive<float>("y"));
    }
}
