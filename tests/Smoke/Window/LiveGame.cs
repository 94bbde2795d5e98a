using System.Diagnostics;
using System.Text;

namespace NightPrecinct.Smoke.Window;

/// <summary>
/// The game running under xvfb-run while the test plays it: its output is read as it comes, and
/// xdotool sends real key and mouse events to its window on the same virtual display. The display
/// and its authority file are learnt from inside xvfb-run, which makes both up.
/// </summary>
public sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly string _displayFile;
    private string? _display;
    private string? _authority;
    private string? _window;

    private LiveGame(Process process, string displayFile)
    {
        _process = process;
        _displayFile = displayFile;
    }

    /// <summary>All the game has printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    public static LiveGame Start(string dataFolder, params string[] gameArgs)
    {
        string displayFile = Path.Combine(dataFolder, "display.txt");
        var start = new ProcessStartInfo
        {
            FileName = "xvfb-run",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0\"; shift; exec \"$@\"", displayFile, "--", GameRun.DotnetHost, GameRun.GameAssembly })
            start.ArgumentList.Add(arg);
        foreach (string arg in gameArgs) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataFolder;

        Process process = Process.Start(start) ?? throw new InvalidOperationException("Could not start xvfb-run");
        process.StandardInput.Close();
        var game = new LiveGame(process, displayFile);
        process.OutputDataReceived += (_, e) => game.Append(e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits until the game has printed <paramref name="text"/> (after <paramref name="after"/> characters of output, when given).</summary>
    public bool WaitFor(string text, TimeSpan timeout, int after = 0)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            string output = Output;
            if (output.IndexOf(text, Math.Min(after, output.Length), StringComparison.Ordinal) >= 0) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the window and learns where it is; false when it never appeared.</summary>
    public bool WaitForWindow()
    {
        if (!WaitFor("Window open", StartTimeout) || !File.Exists(_displayFile)) return false;
        string[] lines = File.ReadAllLines(_displayFile);
        _display = lines[0];
        _authority = lines.Length > 1 ? lines[1] : null;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            string found = Xdotool("search", "--name", "Night Precinct").Trim();
            if (found.Length > 0)
            {
                _window = found.Split('\n')[0].Trim();
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>Presses and lets go of a key (an X key name: "e", "Escape"), through the X server's test extension as a keyboard would.</summary>
    public void Key(string key) => Xdotool("key", key);

    /// <summary>
    /// A click at a point of the window (pixels from its top left): the pointer is moved there, left a
    /// moment to arrive, then pressed and let go at once, far quicker than a frame.
    /// </summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", "--window", _window!, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(250);
        Xdotool("click", "1");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo { FileName = "xdotool", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        if (_authority is { Length: > 0 }) start.Environment["XAUTHORITY"] = _authority;
        using Process xdotool = Process.Start(start) ?? throw new InvalidOperationException("Could not start xdotool");
        string output = xdotool.StandardOutput.ReadToEnd();
        xdotool.StandardError.ReadToEnd();
        xdotool.WaitForExit();
        return output;
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.Append(line).Append('\n');
    }
}
