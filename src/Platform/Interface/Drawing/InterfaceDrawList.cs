using System.Runtime.InteropServices;

namespace NightPrecinct.Platform.Interface;

/// <summary>What the interface draws this frame, back to front. Reused from frame to frame.</summary>
public sealed class InterfaceDrawList
{
    private readonly List<DrawCommand> _commands = new(256);
    private readonly List<string> _hiddenPictures = new(32);

    public int Count => _commands.Count;

    public DrawCommand this[int index] => _commands[index];

    /// <summary>
    /// A view straight onto the list's storage, without a copy: finish reading it before adding or
    /// clearing.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>
    /// Pictures of images painted fully transparent this frame. They are not drawn, but a backend
    /// can load them now: an image faded in later (the menu's figure) would otherwise load its
    /// picture, and allocate, in the frame it first shows.
    /// </summary>
    public IReadOnlyList<string> HiddenPictures => _hiddenPictures;

    public void Clear()
    {
        _commands.Clear();
        _hiddenPictures.Clear();
    }

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void AddRectangle(RectF rect, UiColor color)
    {
        if (color.A > 0f && !rect.IsEmpty) _commands.Add(new DrawCommand(DrawCommandKind.Rectangle, rect, color));
    }

    public void AddImage(RectF rect, string texture, RectF uv, UiColor color)
    {
        if (rect.IsEmpty) return;
        if (color.A > 0f) _commands.Add(new DrawCommand(DrawCommandKind.Image, rect, color, texture, uv));
        else NoteHiddenPicture(texture);
    }

    /// <summary>Notes the picture of an image that is not drawn this frame because it is transparent.</summary>
    public void NoteHiddenPicture(string texture) => _hiddenPictures.Add(texture);

    public void AddText(RectF lineBox, TextRun run, float fontSize, UiColor color)
    {
        // Only the colour and the text decide here; unlike the other shapes, an empty box does not
        // drop the command.
        if (color.A > 0f && run.Text.Length > 0) _commands.Add(new DrawCommand(DrawCommandKind.Text, lineBox, color, Text: run, FontSize: fontSize));
    }

    /// <summary>
    /// Recorded even when the clip is empty, since skipping it would leave later commands under the
    /// previous clip.
    /// </summary>
    public void SetClip(RectF clip) => _commands.Add(new DrawCommand(DrawCommandKind.SetClip, clip, UiColor.Clear));

    public void ClearClip() => _commands.Add(new DrawCommand(DrawCommandKind.ClearClip, default, UiColor.Clear));
}
