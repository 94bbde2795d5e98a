/*
 * Feeds level JSON to the reader, the builder and the geometry step, and checks either the objects
 * and boxes that result or the errors reported. Load takes a text the whole way: it reads it,
 * registers a scene whose callback runs LevelBuilder, and steps one frame, with reader and builder
 * adding to the same error list. Tests of the text alone call LevelReader directly. TestDoor and
 * TestHinge are the targets whose fields the JSON fills by name, so renaming a member here breaks
 * the JSON strings and the expected messages.
 */
using System.Numerics;
using System.Text;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

public enum TestLockKind
{
    STANDART,
    CARDKEY,
}

public sealed class TestDoor : Component
{
    public TestLockKind LockType;
    public string CardKeyID = "";
    public float OpenAngle;
    public Vector3 Offset;
    public SceneObject? Frame;
    public TestDoor? Twin;
    public List<Transform> Points = new();
    public int[] Codes = [];
    /// <summary>
    /// Filled from a nested JSON object, not from a reference.
    /// </summary>
    public TestHinge Hinge = new();
    public string SeenAtSetUp = "";

    /// <summary>
    /// Keeps the key as it stood when SetUp ran: "Blue" proves that the fields were filled first,
    /// and an empty string on the inactive door that SetUp did not run.
    /// </summary>
    protected override void SetUp() => SeenAtSetUp = CardKeyID;
}

[Serializable]
public sealed class TestHinge
{
    public float Stiffness;
    public bool Squeaks;
}

public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// Read without errors, this also shows that a comment and a trailing comma are accepted. The
    /// first door names door2 before it is listed, so references must be resolved after all objects
    /// exist.
    /// </summary>
    private const string Good = """
    {
      "name": "TestLevel",
      // comments are allowed
      "rooms": [ { "code": "B1", "min": [0, 0], "max": [6, 5] } ],
      "walls": [ { "id": "north", "from": [0, 5], "to": [0, 0], "height": 3, "openings": [ { "id": "D-1", "offset": 2.5, "width": 1, "top": 2.2 } ] } ],
      "objects": [
        { "id": "frame", "name": "DoorFrame", "position": [1, 0, 2], "rotation": [0, 90, 0], "tag": "Door" },
        { "id": "door", "name": "Door", "parent": "frame", "position": [0, 0, 0.5],
          "components": [ { "type": "TestDoor", "fields": {
              "LockType": "CARDKEY", "CardKeyID": "Blue", "OpenAngle": 95.5, "Offset": [1, 2, 3],
              "Frame": "@frame", "Twin": "@door2", "Points": ["@frame", "@door2"],
              "Hinge": { "Stiffness": 2, "Squeaks": true } } } ] },
        { "id": "door2", "name": "Door2", "active": false, "components": [ { "type": "TestDoor" } ] },
      ],
    }
    """;

    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Fit only for JSON from which the reader makes a document, since the result goes to the
    /// builder unchecked. The callback has to run by the end of the frame, or the returned level is
    /// null.
    /// </summary>
    private BuiltLevel Load(string json, List<LevelError> errors)
    {
        LevelDocument document = LevelReader.Read(Encoding.UTF8.GetBytes(json), "test.level.json", errors)!;
        BuiltLevel? built = null;
        _engine.Scenes.Register("Level", scene => built = new LevelBuilder().Build(document, scene, errors));
        _engine.Scenes.LoadScene("Level");
        _engine.Frame(0.01f);
        return built!;
    }

    [Fact]
    public void PlacedObjects_GetTheirParentsPosesComponentsAndFields_BeforeTheirSetUp()
    {
        var errors = new List<LevelError>();
        BuiltLevel level = Load(Good, errors);
        Assert.Empty(errors);

        SceneObject door = level["door"]!;
        var d = door.GetComponent<TestDoor>()!;
        Assert.Same(level["frame"], door.Parent);
        Assert.Equal("Door", level["frame"]!.Tag);
        // The door's local (0, 0, 0.5) turned by 90° about Y becomes (0.5, 0, 0), and the frame's
        // (1, 0, 2) is added to it.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 2), door.Transform.Position) < 1e-4f); // the frame turns 90°
        Assert.Equal(TestLockKind.CARDKEY, d.LockType);
        Assert.Equal("Blue", d.SeenAtSetUp);
        Assert.Equal(95.5f, d.OpenAngle);
        Assert.Equal(new Vector3(1, 2, 3), d.Offset);
        Assert.Same(level["frame"], d.Frame);
        Assert.Same(level["door2"]!.GetComponent<TestDoor>(), d.Twin);
        Assert.Equal([level["frame"]!.Transform, level["door2"]!.Transform], d.Points);
        Assert.True(d.Hinge.Squeaks);
        Assert.False(level["door2"]!.ActiveSelf);
        Assert.Equal("", level["door2"]!.GetComponent<TestDoor>()!.SeenAtSetUp); // never set up while inactive
    }

    /// <summary>
    /// Each case puts one bad member into object x and expects exactly one error, so a second
    /// report caused by the first would fail it. The Points case makes sure that a JSON object is
    /// refused for a list and its Capacity is not set, which would ask for two thousand million
    /// slots.
    /// </summary>
    [Theory]
    [InlineData("\"components\": [ { \"type\": \"NoSuchDoor\" } ]", "x", "NoSuchDoor", "no component class is named \"NoSuchDoor\"")]
    [InlineData("\"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"Colour\": 1 } } ]", "x", "TestDoor.Colour", "has no field or property named \"Colour\"")]
    [InlineData("\"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"LockType\": \"KEYPAD\" } } ]", "x", "TestDoor.LockType", "\"KEYPAD\" is not a member of TestLockKind")]
    [InlineData("\"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"Frame\": \"@nowhere\" } } ]", "x", "TestDoor.Frame", "no placed object has the id \"nowhere\"")]
    [InlineData("\"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"Offset\": [1, 2] } } ]", "x", "TestDoor.Offset", "does not fit Vector3")]
    [InlineData("\"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"OpenAngle\": \"wide\" } } ]", "x", "TestDoor.OpenAngle", "does not fit Single")]
    [InlineData("\"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"Points\": { \"Capacity\": 2000000000 } } } ]", "x", "TestDoor.Points", "does not fit List`1")]
    [InlineData("\"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"Codes\": { } } } ]", "x", "TestDoor.Codes", "does not fit Int32[]")]
    [InlineData("\"parent\": \"ghost\"", "x", "parent", "no placed object has the id \"ghost\"")]
    [InlineData("\"layer\": \"Attic\"", "x", "layer", "no layer is named \"Attic\"")]
    public void BadValues_AreReportedWithTheFileTheObjectAndTheField(string member, string objectId, string field, string problem)
    {
        var errors = new List<LevelError>();
        Load("{ \"name\": \"Bad\", \"objects\": [ { \"id\": \"x\", " + member + " } ] }", errors);
        LevelError error = Assert.Single(errors);
        Assert.Equal("test.level.json", error.File);
        Assert.Equal(objectId, error.ObjectId);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith("test.level.json: object \"x\", field \"" + field + "\": ", error.ToString());
    }

    /// <summary>
    /// These faults are found by the reader alone, so no scene is built, and further errors beside
    /// the expected one are allowed. In the wall case an opening 1 m wide centred at 1.8 m reaches
    /// 2.3 m on a wall of 2 m. Text that is not JSON has no field to name, hence the null.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [] }", "name", "is missing")]
    [InlineData("{ \"name\": \"L\", \"objects\": [ { \"id\": \"a\" }, { \"id\": \"a\" } ] }", "id", "the id is used twice")]
    [InlineData("{ \"name\": \"L\", \"walls\": [ { \"id\": \"w\", \"from\": [0, 0], \"to\": [2, 0], \"openings\": [ { \"offset\": 1.8, \"width\": 1 } ] } ] }", "offset", "does not fit inside the wall")]
    [InlineData("{ \"name\": \"L\", \"rooms\": [ { \"code\": \"B1\", \"min\": [0, 0], \"max\": [0, 4] } ] }", "max", "must be greater than min")]
    [InlineData("{ \"name\": \"L\", \"ducts\": [ { \"id\": \"d\", \"min\": [0, 0], \"max\": [1, 4], \"floorY\": 0.2 } ] }", "floorY", "above the rooms")]
    [InlineData("not json", null, "is not valid JSON")]
    public void BadFiles_AreReportedAndNotThrown(string json, string? field, string problem)
    {
        var errors = new List<LevelError>();
        LevelReader.Read(Encoding.UTF8.GetBytes(json), "bad.json", errors);
        Assert.Contains(errors, e => e.Field == field && e.Problem.Contains(problem));
    }

    /// <summary>
    /// The three cases put the bad byte in an object's name, in a field's value and in a field's
    /// name. Bytes are counted from zero, which puts the "~" of the first case at 50.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"L\", \"objects\": [ { \"id\": \"x\", \"name\": \"~\" } ] }", "is not UTF-8 text (a bad byte sequence at byte 50)")]
    [InlineData("{ \"name\": \"L\", \"objects\": [ { \"id\": \"x\", \"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"CardKeyID\": \"~\" } } ] } ] }", "is not UTF-8 text")]
    [InlineData("{ \"name\": \"L\", \"objects\": [ { \"id\": \"x\", \"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"~\": 1 } } ] } ] }", "is not UTF-8 text")]
    public void TextThatIsNotUtf8_IsOneErrorNamingTheFile_NotAThrow(string json, string problem)
    {
        // "~" stands for a byte that starts no UTF-8 character.
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        // 0xFF occurs nowhere in valid UTF-8. It is set after encoding, because a string could not
        // carry it through GetBytes.
        bytes[Array.IndexOf(bytes, (byte)'~')] = 0xFF;
        var errors = new List<LevelError>();

        Assert.Null(LevelReader.Read(bytes, "bad.json", errors));

        LevelError error = Assert.Single(errors);
        Assert.StartsWith("bad.json: " + problem, error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"name\": \"\\ud800\" }")]
    [InlineData("{ \"name\": \"L\", \"objects\": [ { \"id\": \"x\", \"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"\\udc00\": 1 } } ] } ] }")]
    public void AnEscapeThatMakesNoCharacter_IsAnErrorNotAThrow(string json)
    {
        var errors = new List<LevelError>();
        LevelReader.Read(Encoding.UTF8.GetBytes(json), "bad.json", errors);
        Assert.Contains(errors, e => e.File == "bad.json");
    }

    [Fact]
    public void AnEscapeThatMakesNoCharacterInAFieldValue_IsThatFieldsError()
    {
        var errors = new List<LevelError>();
        // Goes through the builder as well, and the single error shows that the two stages do not
        // both report the value.
        Load("{ \"name\": \"L\", \"objects\": [ { \"id\": \"x\", \"components\": [ { \"type\": \"TestDoor\", \"fields\": { \"CardKeyID\": \"\\ud800\" } } ] } ] }", errors);
        LevelError error = Assert.Single(errors);
        Assert.Equal("TestDoor.CardKeyID", error.Field);
    }

    [Fact]
    public void ALevelFileTooLargeToBeOne_IsAnErrorWithoutBeingReadWhole()
    {
        string path = Path.Combine(Path.GetTempPath(), "np-level-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // SetLength makes the file one byte too long without writing its content, and the
            // using closes it before ReadFile opens it.
            using (var file = File.Create(path)) file.SetLength(LevelReader.MaxFileBytes + 1);
            var errors = new List<LevelError>();

            Assert.Null(LevelReader.ReadFile(path, errors));
            Assert.StartsWith(path + ": cannot be read: it is larger than", Assert.Single(errors).ToString(), StringComparison.Ordinal);
        }
        finally
        {
            // Delete does not throw when the file is absent, so a failed Create is not masked by a
            // second exception.
            File.Delete(path);
        }
    }

    [Fact]
    public void ALevelSceneWhosePreparationFailed_ComesUpEmptyAndSaysWhy()
    {
        using var log = NightPrecinct.Platform.Diagnostics.Log.Capture();
        // .NET refuses a path with a NUL character on every platform, so the preparation fails the
        // same way everywhere. The log capture starts earlier, to catch what the load writes.
        _engine.Scenes.Register(LevelScene.Define("Broken", "bad\0path.json", () => new LevelBuilder()));

        _engine.Scenes.LoadScene("Broken");
        _engine.Frame(0.01f);

        Assert.True(log.ContainsPrefix("Scene Broken could not be prepared: "));
        Assert.True(log.Contains("Level bad\0path.json was not read, so scene Broken stays empty"));
        // The scene's build step must cope with the missing document by itself; this message would
        // mean that it threw.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("failed to build", StringComparison.Ordinal));
        Assert.Empty(_engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void WallWithADoorOpening_BecomesTwoSidePiecesAndALintel_AlongTheWallsDirection()
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.Read(Encoding.UTF8.GetBytes(Good), "test.level.json", errors)!;
        List<LevelBox> boxes = LevelGeometry.Build(level);
        // Sorting by Z and then by height fixes the indices: the piece from z 0 to 2, the lintel
        // from 2 to 3, and the piece from 3 to 5.
        var wall = boxes.Where(b => b.Kind == LevelBoxKind.Wall).OrderBy(b => b.Center.Z).ThenBy(b => b.Center.Y).ToList();
        Assert.Equal(3, wall.Count);
        // The wall runs along -z from (0, 5) to (0, 0); the 1 m door is centred 2.5 m along it.
        Assert.Equal(new Vector3(2, 3, 0.2f), wall[0].Size);
        Assert.True(Vector3.Distance(new Vector3(0, 1.5f, 1), wall[0].Center) < 1e-4f);
        // The lintel fills the wall from the door's top at 2.2 to the wall's height of 3, so it is
        // 0.8 high with its centre at 2.6.
        Assert.True(Vector3.Distance(new Vector3(0, 2.6f, 2.5f), wall[1].Center) < 1e-4f);
        Assert.Equal(0.8f, wall[1].Size.Y, 4);
        // A box turned by 90° or by -90° covers the same space, so the sign is left open.
        Assert.Equal(90f, MathF.Abs(wall[0].Yaw), 3);
        LevelBox floor = Assert.Single(boxes, b => b.Kind == LevelBoxKind.Floor);
        Assert.Equal(0f, floor.Top, 5);
    }
}
