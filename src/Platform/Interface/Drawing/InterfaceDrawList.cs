/*
 * Collects draw commands in call order, which is also the drawing order. Clear empties the list
 * for the next frame, the Add and clip methods append, and a renderer reads the result through
 * Commands.
 */
using System.Runtime.InteropServices;

namespace NightPrecinct.Platform.Interface;

/// <summary>What the interface draws this frame, back to front. Reused from frame to frame.</summary>
public sealed class InterfaceDrawList
{
    private readonly List<DrawCommand> _commands = new(256);

    public int Count => _commands.Count;

    public DrawCommand this[int index] => _commands[index];

    /// <summary>
    /// A view straight onto the list's storage, without a copy: finish reading it before adding or
    /// clearing.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void AddRectangle(RectF rect, UiColor color)
    {
        if (color.A > 0f && !rect.IsEmpty) _commands.Add(new DrawCommand(DrawCommandKind.Rectangle, rect, color));
    }

    public void AddImage(RectF rect, string texture, RectF uv, UiColor color)
    {
        if (color.A > 0f && !rect.IsEmpty) _commands.Add(new DrawCommand(DrawCommandKind.Image, rect, color, texture, uv));
    }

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
