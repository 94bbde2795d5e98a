using System.Text;

namespace NightPrecinct.Platform.Tests.Localization;

/// <summary>A scratch folder of table files for one test, deleted afterwards.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "np-localization-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string FileOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Writes "&lt;language&gt;.json"; single quotes stand for double quotes to keep tests readable.</summary>
    public string Write(string language, string json) => WriteFile(language + ".json", json.Replace('\'', '"'));

    public string WriteFile(string fileName, string content) => WriteBytes(fileName, Encoding.UTF8.GetBytes(content));

    public string WriteBytes(string fileName, byte[] content)
    {
        string path = FileOf(fileName);
        File.WriteAllBytes(path, content);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
