/*
 * Checks a store of texts, integers and floats kept in one JSON file: lazy reading, writing on
 * `Flush`, and what happens when the file is damaged or locked. A second `KeyValueStore` on the
 * same path stands for the next run of the program, since it knows just what the file holds.
 * Reading happens at the first access, so a test must put its file in place before that, and log
 * checks must follow it. Content that can't be parsed is set aside under `DamagedSuffix`, while a
 * file that can't be opened is left where it is.
 */
using System.Text;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;
using Xunit;

namespace NightPrecinct.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File(KeyValueStore.DefaultFileName);

    [Fact]
    public void TheGamesEntriesSurviveAFlushAndAReload()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("Language", "Português");
        store.SetInt("NATIVE_RESOLUTION", 1);
        store.SetInt("NATIVE_RESOLUTION_WIDTH", 1920);
        store.SetInt("NATIVE_RESOLUTION_HEIGHT", 1080);
        store.SetInt("IOJH309J", -3);
        store.SetInt("K87H3YG87", int.MaxValue);
        store.SetFloat("volume", 0.1f);
        Assert.True(store.Flush());

        var reloaded = new KeyValueStore(StorePath);

        Assert.Equal("Português", reloaded.GetString("Language"));
        Assert.Equal(1920, reloaded.GetInt("NATIVE_RESOLUTION_WIDTH"));
        // The default given differs from the stored -3, so a lost entry would show as 3.
        Assert.Equal(-3, reloaded.GetInt("IOJH309J", 3));
        Assert.Equal(int.MaxValue, reloaded.GetInt("K87H3YG87"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    public void FloatsThatJsonCannotWriteAsNumbersStillRoundTrip(float value)
    {
        var store = new KeyValueStore(StorePath);
        store.SetFloat("f", value);
        store.Flush();

        // JSON has no number for NaN or the infinities, so they need another form in the file.
        // `Assert.Equal` uses `Equals`, under which NaN equals NaN, unlike with `==`.
        Assert.Equal(value, new KeyValueStore(StorePath).GetFloat("f"));
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindGiveTheDefault()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("Language", "English");

        Assert.False(store.HasKey("IOJH309J"));
        Assert.Equal(3, store.GetInt("IOJH309J", 3));
        // The key exists but holds a text, so the integer getter falls back to the default it was
        // given instead of converting or throwing.
        Assert.Equal(5, store.GetInt("Language", 5));
        Assert.Equal(0f, store.GetFloat("Language"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void AKeyHoldsTheKindLastSet()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("k", 4);
        store.SetString("k", "four");

        Assert.Equal("four", store.GetString("k"));
        // Setting the text removed the integer; a key left under both kinds would still give 4
        // here.
        Assert.Equal(0, store.GetInt("k"));
    }

    [Fact]
    public void DeletedKeysAreGoneAfterAReload()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // Puts both keys into the file first, so that the second flush has to take "a" out of it
        // again.
        store.Flush();
        store.DeleteKey("a");
        store.Flush();

        var reloaded = new KeyValueStore(StorePath);
        Assert.False(reloaded.HasKey("a"));
        Assert.True(reloaded.HasKey("b"));

        reloaded.DeleteAll();
        reloaded.Flush();
        Assert.False(new KeyValueStore(StorePath).HasKey("b"));
    }

    [Fact]
    public void NothingIsWrittenUntilAFlushAndOnlyWhenSomethingChanged()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("a", 1);
        Assert.False(File.Exists(StorePath));

        store.Flush();
        // The added text marks the file: a flush that wrote again would replace it with the
        // store's own content and lose the mark.
        File.WriteAllText(StorePath, "{\"integers\": {\"a\": 1}, \"comment\": \"hand edited\"}");
        // Setting the value already held is not a change, so the next `Flush` has nothing to
        // write.
        store.SetInt("a", 1);
        store.Flush();

        Assert.Contains("hand edited", File.ReadAllText(StorePath), StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileIsReadOnTheFirstAccessNotOnConstruction()
    {
        var store = new KeyValueStore(StorePath);
        // Written after the constructor ran, so the value can be found only if reading waits for
        // the first access. The unknown section "future" must not make the file count as damaged.
        File.WriteAllText(StorePath, "{\"texts\": {\"Language\": \"German\"}, \"future\": {\"x\": [1]}}");

        Assert.Equal("German", store.GetString("Language"));
    }

    /// <summary>
    /// The cases are text that is no JSON, an empty file, a root that is no object, a section that
    /// is no object, and a missing closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"integers\": [1]}")]
    [InlineData("{\"integers\": {\"a\": 1}")]
    public void ADamagedFileIsAnEmptyStoreAndIsKeptAside(string content)
    {
        File.WriteAllText(StorePath, content);
        using var log = Log.Capture();
        var store = new KeyValueStore(StorePath);

        // This first access triggers the read, so the warning can't be checked before it.
        Assert.False(store.HasKey("a"));
        Assert.True(log.ContainsPrefix("Could not read " + StorePath + ": ", LogLevel.Warning));

        store.SetInt("a", 2);
        store.Flush();
        // The flush above wrote a new file at the store's path, so the old content has to survive
        // under the other name.
        Assert.Equal(content, File.ReadAllText(StorePath + RecordFile.DamagedSuffix));
        Assert.Equal(2, new KeyValueStore(StorePath).GetInt("a"));
    }

    [Fact]
    public void InvalidTextEncodingIsADamagedFileToo()
    {
        // The JSON around them is sound; the bytes 0xFF and 0xFE never occur in UTF-8. The copy is
        // compared as bytes because decoding would replace them.
        byte[] bytes = [.. Encoding.UTF8.GetBytes("{\"texts\": {\"a\": \""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")];
        File.WriteAllBytes(StorePath, bytes);

        Assert.False(new KeyValueStore(StorePath).HasKey("a"));
        Assert.Equal(bytes, File.ReadAllBytes(StorePath + RecordFile.DamagedSuffix));
    }

    [Fact]
    public void AFailedFlushKeepsTheChangesForTheNextOne()
    {
        string blocked = Path.Combine(_folder.File("occupied"), KeyValueStore.DefaultFileName);
        File.WriteAllText(_folder.File("occupied"), "a file where a folder should be");
        var store = new KeyValueStore(blocked);
        store.SetInt("a", 1);

        Assert.False(store.Flush());
        // The changes stay marked as unsaved, so a later `Flush` will try again.
        Assert.True(store.HasUnsavedChanges);
    }

    /// <summary>
    /// The bad values are 2^32, too large for an int; a fraction; a text as an integer; a word as a
    /// float; 1e39, beyond the float maximum of about 3.4e38; and a number as a text.
    /// </summary>
    [Theory]
    [InlineData("\"integers\": {\"a\": 4294967296, \"b\": 2}")]
    [InlineData("\"integers\": {\"a\": 1.5, \"b\": 2}")]
    [InlineData("\"integers\": {\"a\": \"one\", \"b\": 2}")]
    [InlineData("\"integers\": {\"b\": 2}, \"floats\": {\"a\": \"loud\"}")]
    [InlineData("\"integers\": {\"b\": 2}, \"floats\": {\"a\": 1e39}")]
    [InlineData("\"integers\": {\"b\": 2}, \"texts\": {\"a\": 3}")]
    public void OneBadEntryIsDroppedAndLoggedAndEveryOtherKept(string entries)
    {
        // In the last case the file has two "texts" sections. Both must be read: the first gives
        // the logged entry, the second the language.
        string content = "{" + entries + ", \"texts\": {\"Language\": \"German\"}}";
        File.WriteAllText(StorePath, content);
        using var log = Log.Capture();
        var store = new KeyValueStore(StorePath);

        Assert.Equal(2, store.GetInt("b"));
        Assert.Equal("German", store.GetString("Language"));
        Assert.False(store.HasKey("a"));
        Assert.True(log.ContainsPrefix("Could not read an entry of " + StorePath + ": the entry \"a\"", LogLevel.Warning));
        // No damaged copy appears: one bad entry does not set the whole file aside.
        Assert.Equal([KeyValueStore.DefaultFileName], _folder.FileNames());
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsNeverWrittenOver()
    {
        File.WriteAllText(StorePath, "{\"texts\": {\"Language\": \"German\"}, \"integers\": {\"a\": 1, \"b\": 1}}");
        using var log = Log.Capture();
        var store = new KeyValueStore(StorePath);
        // Sharing nothing makes opening the file fail, which says nothing about its content. The
        // store therefore has to work in memory without treating the file as damaged.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.False(store.HasKey("Language"));
            store.SetInt("a", 2);
            store.DeleteKey("b");

            // Writing now would drop "German", which the store never got to read, so the flush is
            // refused and logged as an error.
            Assert.False(store.Flush());
            Assert.True(log.ContainsPrefix("Could not write " + StorePath + ": the file there could not be read", LogLevel.Error));
        }
        Assert.Contains("German", File.ReadAllText(StorePath), StringComparison.Ordinal);

        // Readable again: the file's entries come back with this run's changes on top.
        Assert.True(store.Flush());
        var reloaded = new KeyValueStore(StorePath);
        Assert.Equal("German", reloaded.GetString("Language"));
        Assert.Equal(2, reloaded.GetInt("a"));
        // "b" is still in the file as it was, so the deletion has to be remembered and applied on
        // top, just like the new value of "a".
        Assert.False(reloaded.HasKey("b"));
    }

    [Fact]
    public void AFileTooLargeToBeOursIsSetAside()
    {
        // Sets the length to one byte past the limit without writing any content.
        using (var file = File.Create(StorePath)) file.SetLength(KeyValueStore.MaxFileBytes + 1);
        using var log = Log.Capture();

        Assert.False(new KeyValueStore(StorePath).HasKey("a"));

        Assert.True(log.ContainsPrefix("Could not read " + StorePath + ": it is larger than ", LogLevel.Warning));
        Assert.True(File.Exists(StorePath + RecordFile.DamagedSuffix));
    }
}
