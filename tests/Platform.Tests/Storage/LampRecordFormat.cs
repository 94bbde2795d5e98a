/*
 * Maps LampRecord to the stream's object model and back, member by member. ToStream lists the
 * members in the order the record declares its fields, which the byte comparison with the
 * platform's formatter depends on; FromStream checks the shape first and then fetches each member
 * by name.
 */
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Platform.Tests.Storage;

internal static class LampRecordFormat
{
    private static readonly string Library = typeof(LampRecord).Assembly.FullName!;
    private static readonly string StateType = typeof(LampState).FullName!;

    /// <summary>
    /// A null array still states its type, Int32 array, because the stream describes each member's
    /// type even when it has no value. Enumerations go as objects of their own, with type name,
    /// library and int value.
    /// </summary>
    public static NrbfObject ToStream(LampRecord r) =>
        new(typeof(LampRecord).FullName!, Library, isValueType: false,
        [
            new("Label", Text(r.Label)),
            new("Note", Text(r.Note)),
            new("History", r.History is null
                ? new NrbfNull(NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32))
                : NrbfPrimitiveArray.Of(r.History)),
            new("State", NrbfObject.Enum(StateType, Library, (int)r.State)),
            new("Fallback", NrbfObject.Enum(StateType, Library, (int)r.Fallback)),
            new("Hours", NrbfPrimitive.Of(r.Hours)),
            new("Switches", NrbfPrimitive.Of(r.Switches)),
        ]);

    public static LampRecord FromStream(NrbfObject obj)
    {
        // The name given here has no namespace, although ToStream writes the full one, so the
        // check must accept the short form for the round trip to work.
        obj.RequireShape(nameof(LampRecord), "Label", "Note", "History", "State", "Fallback", "Hours", "Switches");
        return new LampRecord
        {
            Label = obj.GetString("Label"),
            Note = obj.GetString("Note"),
            History = obj.Get("History") is NrbfNull ? null : obj.GetPrimitiveArray<int>("History"),
            State = (LampState)obj.GetEnum("State", nameof(LampState)),
            Fallback = (LampState)obj.GetEnum("Fallback", nameof(LampState)),
            Hours = obj.GetPrimitive<double>("Hours"),
            Switches = obj.GetPrimitive<long>("Switches"),
        };
    }

    /// <summary>
    /// An empty text stays a string of length zero; only null becomes NrbfNull, so the two remain
    /// distinct after a round trip.
    /// </summary>
    private static NrbfValue Text(string? text) => text is null ? new NrbfNull(NrbfMemberType.String) : new NrbfString(text);
}
