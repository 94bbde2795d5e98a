/*
 * Builds the fuzz targets that ReaderFuzzTests picks by name and ReaderFuzzer runs. Each factory
 * prepares its corpus once and returns a FuzzTarget whose Read closure takes one damaged input
 * through the reader under test and says whether it was accepted. ReaderFuzzer records an
 * exception that leaves Read as a failure, so a closure lets unexpected ones through. The targets
 * that take a folder rewrite the same files in it for each input, so the reads of one target must
 * run one after another.
 */
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Tests.Fuzzing;

/// <summary>The readers of every file the game reads, each with a few real files to start from.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// Width and height in pixels of each lightmap page built below. The cache's Save and TryLoad
    /// get the same number, so the three must change together.
    /// </summary>
    private const int PageSize = 16;

    /// <summary>
    /// Every call builds all the targets at once, with their side effects: the level and language
    /// files are read and the lightmap cache is written even when the caller wants just one.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All(string folder) =>
        [RecordFiles(folder), KeyValueStore(folder), LevelFiles(), LocalizationTables(), CachedLightmaps(folder)];

    /// <summary>
    /// Single throws when no target or more than one has the name, so the Name strings below must
    /// stay unique and equal to those in the InlineData of ReaderFuzzTests.
    /// </summary>
    public static FuzzTarget Named(string name, string folder) => All(folder).Single(t => t.Name == name);

    /// <summary>The save file through the record reader, from disk, as the game loads it; and recorded paths from memory.</summary>
    public static FuzzTarget RecordFiles(string folder)
    {
        string path = Path.Combine(folder, "save.dat");
        var points = new List<MovePoint>();
        for (int i = 0; i < 5; i++) points.Add(new MovePoint { position = new SVector3(i, 0, 2 * i), rotation = new SVector2(i, 1), input = new SVector2(0, 1), isRun = i % 2 == 0 });
        // Names of a type in a library the game never loads, and of one that does not exist: read as
        // descriptions, they must never make the runtime look for either.
        var foreign = new NrbfObject("System.Net.Mail.MailMessage", "System.Net.Mail, Version=10.0.0.0, Culture=neutral, PublicKeyToken=cc7b13ffcd2ddd51", false,
            [new("Body", new NrbfString("x")), new("Count", NrbfPrimitive.Of(3))]);
        // Wraps the first foreign object in a member of the second, so one file carries both
        // names, one nested in the other. ReaderFuzzer's resolve handlers report any attempt to
        // look for them during the counted reads.
        var missing = new NrbfObject("Payload.Gadget", "Payload, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", false,
            [new("Inner", foreign)]);
        byte[][] corpus =
        [
            SaveDataFormat.Serialize(new SaveData { StoryPoint = 7, EnergyTablet = 0.4f, IsConditionOn = true, PlayerCondition = 0.8f, Notes = [1, 4, 9] }),
            SaveDataFormat.Serialize(new SaveData()),
            RecordedPath.Write(points),
            NrbfWriter.Write(missing),
        ];
        return new FuzzTarget
        {
            Name = "record files",
            Corpus = corpus,
            IsJson = false,
            Read = input =>
            {
                // Both readers get every input, since both calls finish before the results are
                // combined. The corpus mixes saves and recorded paths, so an input counts as taken
                // when either reader returns something.
                File.WriteAllBytes(path, input);
                bool save = RecordFile.Load(path, SaveDataFormat.FromStream) is not null;
                bool recorded = RecordedPath.Load(input, "fuzz") is not null;
                return save || recorded;
            },
        };
    }

    /// <summary>The key-value store, from disk, every kind of entry read back.</summary>
    public static FuzzTarget KeyValueStore(string folder)
    {
        // The type is written with its namespace because the plain name would mean this method.
        string path = Path.Combine(folder, Platform.Storage.KeyValueStore.DefaultFileName);
        byte[][] corpus =
        [
            Encoding.UTF8.GetBytes("""
            {
              "integers": { "IOJH309J": 3, "K87H3YG87": 2147483647, "NATIVE_RESOLUTION": 1, "NATIVE_RESOLUTION_WIDTH": 1920 },
              "floats": { "volume": 0.1, "nan": "NaN", "inf": "Infinity" },
              "texts": { "Language": "Português", "Name": "\u00e9\ud83d\ude00" }
            }
            """),
            "{\"integers\": {}, \"floats\": {}, \"texts\": {}}"u8.ToArray(),
        ];
        return new FuzzTarget
        {
            Name = "key-value store",
            Corpus = corpus,
            IsJson = true,
            Read = input =>
            {
                File.WriteAllBytes(path, input);
                var store = new Platform.Storage.KeyValueStore(path);
                // The sum is thrown away; what matters is that an int, a float and a text are each
                // fetched. A null text would throw at Length and so show up as a failure.
                _ = store.GetInt("IOJH309J") + store.GetFloat("volume") + store.GetString("Language").Length;
                // The presence of this one key decides acceptance, not whether the file was well
                // formed.
                return store.HasKey("Language");
            },
        };
    }

    /// <summary>Level files: the station's own and a small one with a field of every kind, read and their fields bound.</summary>
    public static FuzzTarget LevelFiles()
    {
        byte[] station = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json"));
        // The field names and value shapes follow FuzzFields, so a field added there needs an
        // entry here to be bound. Big is 2^53 + 1, which a double cannot hold: read through one,
        // it would come out as 9007199254740992. Wide is beyond the range of a float.
        byte[] small = Encoding.UTF8.GetBytes("""
        {
          "name": "Fuzz", "wallHeight": 3,
          "rooms": [ { "code": "B1", "min": [0, 0], "max": [6, 5] } ],
          "walls": [ { "id": "north", "from": [0, 5], "to": [0, 0], "openings": [ { "id": "D-1", "offset": 2.5, "width": 1 } ] } ],
          "ducts": [ { "id": "d", "min": [0, 0], "max": [1, 4], "floorY": 2.5 } ],
          "props": [ { "kind": "box", "at": [1, 0, 1], "size": [1, 1, 1], "solid": true } ],
          "objects": [
            { "id": "a", "name": "A", "position": [1, 0, 2], "rotation": [0, 90, 0], "tag": "Door", "active": false,
              "components": [ { "type": "FuzzFields", "fields": {
                "Count": 3, "Angle": 95.5, "Wide": 1e300, "Big": 9007199254740993, "Flag": true, "Label": "Blue", "Kind": "Second",
                "Offset": [1, 2, 3], "Size": [1, 2], "Turn": [0, 90, 0], "Codes": [1, 2], "Names": ["x", "y"],
                "Points": [[1, 2, 3]], "Nested": { "Stiffness": 2, "Inner": { "Stiffness": 3 } }, "Target": "@a", "Maybe": null } } ] }
          ]
        }
        """);
        return new FuzzTarget
        {
            Name = "level files",
            Corpus = [small, station],
            IsJson = true,
            Read = input =>
            {
                // The errors are collected but not consulted: a document that comes back along
                // with errors still counts as accepted.
                var errors = new List<LevelError>();
                LevelDocument? document = LevelReader.Read(input, "fuzz.level.json", errors);
                if (document is null) return false;
                var binder = new FieldBinder(_ => null);
                foreach (LevelObject o in document.Objects)
                    foreach (LevelComponent c in o.Components)
                    {
                        // Each component gets a fresh target, whatever type it names, so values
                        // bound for one cannot affect the next. A field that fails to bind is fine
                        // and its result is ignored; only an exception counts against the binder.
                        var target = new FuzzFields();
                        foreach ((string field, JsonElement value) in c.Fields) binder.TryBind(target, field, value, out _);
                    }
                return true;
            },
        };
    }

    /// <summary>Localization tables: parsed, then every text looked up and filled in with arguments of several types.</summary>
    public static FuzzTarget LocalizationTables()
    {
        byte[] english = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "Localization", "English.json"));
        // The leading comment and the trailing comma before the last brace are part of the test,
        // as strict JSON allows neither.
        byte[] small = Encoding.UTF8.GetBytes("""
        // a translator's table
        { "texts": { "Yes": "Sí", "Time": "{0:00}:{1:00}", "Notes": "Notas: {0} / {1}", "Kg": "{0:0.0} kg", "Braces": "{{x}} {2}" },
          "pictures": { "Logo": "ui/es/logo.png" }, "textures": {}, "voices": { "Wow": "voice/es/wow.ogg" }, }
        """);
        // Five arguments fill {0} to {4}, with a null last. The mutator's "{99999}" points far
        // past them, so Format has to cope with an index that has no argument.
        object?[] arguments = [7, 2.5f, "E", 3.25, null];
        return new FuzzTarget
        {
            Name = "localization tables",
            Corpus = [small, english],
            IsJson = true,
            Read = input =>
            {
                LanguageTable table = LanguageTableFile.Parse(input, "fuzz.json", "Spanish");
                var service = new LocalizationService([table]) { CurrentLanguage = "Spanish" };
                // Goes through the keys that survived the damage, so each remaining text is also
                // used as a format string. The picture and voice names below are fixed instead and
                // may be gone from the table.
                foreach (string key in table.Texts.Keys)
                {
                    service.Get(key);
                    service.Format(key, arguments);
                }
                service.GetPicture("Logo");
                service.GetVoice("Wow");
                return !table.IsEmpty;
            },
        };
    }

    /// <summary>
    /// Cached lightmaps through the cache's reader. The damaged page is given a checksum that
    /// matches it half the time, so the picture decoder itself is reached, not only the checksum.
    /// </summary>
    public static FuzzTarget CachedLightmaps(string folder)
    {
        string root = Path.Combine(folder, "lightmaps");
        const string key = "fuzzkey";
        // A fixed seed gives the same noise, and so the same corpus, on each run.
        var random = new Random(5);
        var pages = new LightmapImage[LightmapConfiguration.Count][];
        for (int c = 0; c < pages.Length; c++)
        {
            var image = new LightmapImage(PageSize, PageSize);
            for (int y = 0; y < PageSize; y++)
                for (int x = 0; x < PageSize; x++)
                    image[x, y] = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
            pages[c] = [image];
        }
        LightmapCache.Save(root, new LightmapSet(key, pages), PageSize);
        string cacheFolder = LightmapCache.FolderFor(root, key);
        // Only the first page of the first configuration is ever damaged; the other pages stay as
        // Save wrote them.
        string pagePath = Path.Combine(cacheFolder, LightmapConfiguration.Names[0] + "-0.png");
        string manifestPath = Path.Combine(cacheFolder, "lightmaps.txt");
        byte[] goodPage = File.ReadAllBytes(pagePath);
        string goodManifest = File.ReadAllText(manifestPath);
        // Must match the manifest's spelling of the checksum exactly, lowercase hex included,
        // because the ordinal Replace in Read finds it by text.
        string goodSum = Convert.ToHexStringLower(XxHash64.Hash(goodPage));
        // Counts page inputs across calls, not manifests. Even turns get a checksum that matches
        // the damaged bytes, odd turns keep the good page's.
        int turn = 0;
        return new FuzzTarget
        {
            Name = "cached lightmaps",
            Corpus = [goodPage, Encoding.UTF8.GetBytes(goodManifest)],
            IsJson = false,
            Read = input =>
            {
                // A PNG starts with byte 0x89, so a leading 'p' marks a manifest. An empty input,
                // or a manifest whose first byte was changed, is handled as a page.
                bool isManifest = input.Length > 0 && input[0] == (byte)'p';
                if (isManifest)
                {
                    // An earlier input may have left a damaged page here; putting the good one
                    // back leaves the manifest as the only thing wrong.
                    File.WriteAllBytes(pagePath, goodPage);
                    File.WriteAllBytes(manifestPath, input);
                }
                else
                {
                    File.WriteAllBytes(pagePath, input);
                    string sum = turn++ % 2 == 0 ? Convert.ToHexStringLower(XxHash64.Hash(input)) : goodSum;
                    File.WriteAllText(manifestPath, goodManifest.Replace(goodSum, sum, StringComparison.Ordinal));
                }
                // Decodes the input directly as well, so the picture decoder sees even those
                // inputs whose checksum does not match.
                bool decoded = TryDecode(input);
                return LightmapCache.TryLoad(root, key, 1, PageSize) is not null || decoded;
            },
        };
    }

    /// <summary>
    /// InvalidDataException is the one accepted way to refuse a picture. Any other exception passes
    /// through to ReaderFuzzer and is recorded as a failure.
    /// </summary>
    private static bool TryDecode(byte[] input)
    {
        try
        {
            PngFile.Read(input, out _, out _);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
