using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Damaged files moved aside: the newest as "&lt;name&gt;.bad", older ones as "&lt;name&gt;.bad.1",
/// "&lt;name&gt;.bad.2" and so on, the oldest dropped past <see cref="MaxCopies"/>. A second damaged
/// file must not bury the first, which may be the one worth recovering; nor may a file damaged at
/// every start fill the folder.
/// </summary>
public static class DamagedCopies
{
    public const string Suffix = ".bad";

    /// <summary>How many damaged copies of one file are kept.</summary>
    public const int MaxCopies = 5;

    /// <summary>The path of the <paramref name="age"/>-th copy: 0 is the newest.</summary>
    public static string PathOf(string path, int age) =>
        age == 0 ? path + Suffix : path + Suffix + "." + age.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Moves a damaged file aside, older copies one step back, and says so.</summary>
    public static void SetAside(string path, string reason, string consequence)
    {
        try
        {
            Shift(path);
            File.Move(path, PathOf(path, 0), overwrite: true);
            Log.Warning($"Could not read {path}: {reason}; {consequence}, the file is kept as {PathOf(path, 0)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {path}: {reason}; {consequence} (it could not be moved aside: {e.Message})");
        }
    }

    private static void Shift(string path)
    {
        string oldest = PathOf(path, MaxCopies - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int age = MaxCopies - 2; age >= 0; age--)
        {
            string from = PathOf(path, age);
            if (File.Exists(from)) File.Move(from, PathOf(path, age + 1), overwrite: true);
        }
    }
}
