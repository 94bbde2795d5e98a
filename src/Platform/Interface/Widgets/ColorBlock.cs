namespace NightPrecinct.Platform.Interface;

/// <summary>The tints a control puts on its graphic in each state, multiplied by <see cref="ColorMultiplier"/>.</summary>
public readonly record struct ColorBlock(UiColor NormalColor, UiColor HighlightedColor, UiColor PressedColor, UiColor DisabledColor, float ColorMultiplier = 1f)
{
    public static ColorBlock Default { get; } = new(
        UiColor.White,
        new UiColor(0.96f, 0.96f, 0.96f),
        new UiColor(0.78f, 0.78f, 0.78f),
        new UiColor(0.78f, 0.78f, 0.78f, 0.5f));

    public UiColor For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    } * ColorMultiplier;
}
