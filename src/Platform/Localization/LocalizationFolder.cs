using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Localization;

/// <summary>Finds and reads the table files of a localization folder.</summary>
public static class LocalizationFolder
{
    /// <summary>
    /// One table per game language that has a file in <paramref name="folder"/>. File names are matched
    /// to language names ignoring case, so "english.json" still loads on a case-sensitive file system.
    /// </summary>
    public static IReadOnlyList<LanguageTable> Load(string folder)
    {
        var tables = new List<LanguageTable>();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + LanguageTableFile.Extension) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Localization folder could not be read: " + folder + " (" + e.Message + ")");
            return tables;
        }
        if (files.Length == 0)
        {
            Log.Error("No localization tables in " + folder + "; every text shows its key");
            return tables;
        }

        Array.Sort(files, StringComparer.Ordinal);
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in files)
        {
            string stem = Path.GetFileNameWithoutExtension(path);
            string? language = LanguageNames.All.FirstOrDefault(n => string.Equals(n, stem, StringComparison.OrdinalIgnoreCase));
            if (language is null)
            {
                Log.Warning("Localization file " + path + " is not named after a game language; it is ignored");
                continue;
            }
            if (!loaded.Add(language))
            {
                Log.Warning("Localization file " + path + " is a second table for " + language + "; it is ignored");
                continue;
            }
            tables.Add(LanguageTableFile.Read(path, language));
        }

        if (!loaded.Contains(LanguageNames.English))
            Log.Error("Localization folder " + folder + " has no " + LanguageTableFile.FileName(LanguageNames.English) + "; missing texts show their keys");
        return tables;
    }
}
