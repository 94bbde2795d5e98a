using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// <see cref="SaveData"/> in the binary stream format: one class record naming this assembly, four
/// primitives inline and the note array as a primitive array. Any library name and namespace read
/// back; the class name, member names and member types must be these.
/// </summary>
public static class SaveDataFormat
{
    private static readonly string TypeName = typeof(SaveData).FullName!;
    private static readonly string Library = typeof(SaveData).Assembly.FullName!;

    public static byte[] Serialize(SaveData data) => NrbfWriter.Write(ToStream(data));

    /// <summary>The record in <paramref name="bytes"/>, or null (and a warning naming <paramref name="source"/>).</summary>
    public static SaveData? Deserialize(byte[] bytes, string source) => NrbfReader.TryRead(bytes, source, FromStream);

    public static NrbfObject ToStream(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        NrbfValue notes = data.Notes is null
            ? new NrbfNull(NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32))
            : NrbfPrimitiveArray.Of(data.Notes);
        return new NrbfObject(TypeName, Library, isValueType: false,
        [
            new(nameof(SaveData.StoryPoint), NrbfPrimitive.Of(data.StoryPoint)),
            new(nameof(SaveData.EnergyTablet), NrbfPrimitive.Of(data.EnergyTablet)),
            new(nameof(SaveData.IsConditionOn), NrbfPrimitive.Of(data.IsConditionOn)),
            new(nameof(SaveData.PlayerCondition), NrbfPrimitive.Of(data.PlayerCondition)),
            new(nameof(SaveData.Notes), notes),
        ]);
    }

    /// <summary>Maps a described object back; throws <see cref="InvalidDataException"/> when it is not a save.</summary>
    public static SaveData FromStream(NrbfObject obj)
    {
        obj.RequireShape(nameof(SaveData),
            nameof(SaveData.StoryPoint), nameof(SaveData.EnergyTablet), nameof(SaveData.IsConditionOn),
            nameof(SaveData.PlayerCondition), nameof(SaveData.Notes));
        return new SaveData
        {
            StoryPoint = obj.GetPrimitive<int>(nameof(SaveData.StoryPoint)),
            EnergyTablet = obj.GetPrimitive<float>(nameof(SaveData.EnergyTablet)),
            IsConditionOn = obj.GetPrimitive<bool>(nameof(SaveData.IsConditionOn)),
            PlayerCondition = obj.GetPrimitive<float>(nameof(SaveData.PlayerCondition)),
            // A record saved with no note array means no notes collected.
            Notes = obj.Get(nameof(SaveData.Notes)) is NrbfNull ? [] : obj.GetPrimitiveArray<int>(nameof(SaveData.Notes)),
        };
    }
}
