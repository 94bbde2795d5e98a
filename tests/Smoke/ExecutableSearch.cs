/*
 * Tries the PATH folders in order and returns the first existing file with the given name, or null
 * when PATH is unset, empty or has no match.
 */
namespace NightPrecinct.Smoke;

/// <summary>Finds a program on PATH the way a shell would.</summary>
public static class ExecutableSearch
{
    public static string? Find(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
