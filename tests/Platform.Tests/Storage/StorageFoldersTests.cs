/*
 * Checks where saved data and assets are looked for. The rules for each platform are tested
 * through ResolveDataFolder, which takes the variable lookup and the platform flags as arguments,
 * so every row runs on any machine. The other two tests set the process-wide folders and put them
 * back to null in a finally block, since a value left behind would change what later tests see.
 */
using NightPrecinct.Platform.Storage;
using Xunit;

namespace NightPrecinct.Platform.Tests.Storage;

/// <summary>The folders are process-wide; the tests that set them run alone.</summary>
[CollectionDefinition(nameof(StorageFoldersTests), DisableParallelization = true)]
[Collection(nameof(StorageFoldersTests))]
public sealed class StorageFoldersTests
{
    /// <summary>
    /// Columns are a label for failures, the variables, the Windows and macOS flags, and the
    /// expected folder. An empty or relative XDG_DATA_HOME must count as unset. The Windows row
    /// builds its expectation with Path.Combine, so its separator follows the machine running the
    /// test.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string> Environments => new()
    {
        { "linux with XDG_DATA_HOME", "XDG_DATA_HOME=/xdg;HOME=/home/u", false, false, "/xdg/NightPrecinct" },
        { "linux without it", "HOME=/home/u", false, false, "/home/u/.local/share/NightPrecinct" },
        { "linux with a relative XDG_DATA_HOME", "XDG_DATA_HOME=rel/dir;HOME=/home/u", false, false, "/home/u/.local/share/NightPrecinct" },
        { "linux with an empty XDG_DATA_HOME", "XDG_DATA_HOME=;HOME=/home/u", false, false, "/home/u/.local/share/NightPrecinct" },
        { "override wins over XDG", "NIGHTPRECINCT_DATA_DIR=/portable/data;XDG_DATA_HOME=/xdg", false, false, "/portable/data" },
        { "override wins on windows", "NIGHTPRECINCT_DATA_DIR=/portable/data;LOCALAPPDATA=/appdata", true, false, "/portable/data" },
        { "windows", "LOCALAPPDATA=/appdata;HOME=/home/u", true, false, Path.Combine("/appdata", "NightPrecinct") },
        { "macos", "HOME=/Users/u;XDG_DATA_HOME=/xdg", false, true, "/Users/u/Library/Application Support/NightPrecinct" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheDataFolderFollowsThePlatformsRules(string situation, string variables, bool windows, bool mac, string expected)
    {
        // "XDG_DATA_HOME=" splits into the name and an empty string, so a variable set to nothing
        // stays distinct from one left out, for which the lookup below returns null.
        var environment = variables.Split(';').Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);

        string folder = StorageFolders.ResolveDataFolder(name => environment.GetValueOrDefault(name), windows, mac);

        // Assert.True is used for its message, which names the situation beside the folder that
        // came out.
        Assert.True(expected == folder, situation + ": " + folder);
    }

    [Fact]
    public void ASetDataFolderIsCreatedWhenFirstAskedFor()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "profile");
        try
        {
            StorageFolders.DataFolder = wanted;
            // Setting the property must not touch the disk; the folder appears only with the
            // DataPath call that follows.
            Assert.False(Directory.Exists(wanted));

            Assert.Equal(Path.Combine(wanted, "save.dat"), StorageFolders.DataPath("save.dat"));
            Assert.True(Directory.Exists(wanted));
        }
        finally
        {
            StorageFolders.DataFolder = null;
        }
    }

    [Fact]
    public void TheAssetFolderIsDataBesideTheExecutableUnlessSet()
    {
        // Holds only while AssetFolder is unset, so it comes before the assignment and relies on
        // other tests having restored null.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Data"), StorageFolders.AssetFolder);
        try
        {
            StorageFolders.AssetFolder = "/assets";
            Assert.Equal(Path.Combine("/assets", "paths", "cupboard.bytes"), StorageFolders.AssetPath(Path.Combine("paths", "cupboard.bytes")));
        }
        finally
        {
            StorageFolders.AssetFolder = null;
        }
    }
}
