using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>A backend that keeps the latest frame's draw list, for tests and tools that run without a window.</summary>
public sealed class RecordingInterfaceRenderer : IInterfaceRenderer
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<string> _hiddenPictures = new();

    public RecordingInterfaceRenderer(float width = 1280f, float height = 720f) => ScreenSize = new Vector2(width, height);

    public Vector2 ScreenSize { get; set; }

    /// <summary>The commands of the latest draw.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>The pictures the latest draw announced for transparent images, to be loaded though not drawn.</summary>
    public IReadOnlyList<string> HiddenPictures => _hiddenPictures;

    public int DrawCount { get; private set; }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => ApproximateTextMeasurer.Instance.MeasureText(text, fontSize);

    public void Draw(InterfaceDrawList list)
    {
        _commands.Clear();
        foreach (DrawCommand command in list.Commands) _commands.Add(command);
        _hiddenPictures.Clear();
        _hiddenPictures.AddRange(list.HiddenPictures);
        DrawCount++;
    }

    /// <summary>The text commands of the latest draw, line by line.</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        foreach (DrawCommand c in _commands)
            if (c.Kind == DrawCommandKind.Text && c.Text is not null) texts.Add(c.Text.Text);
        return texts;
    }
}
