using System.Numerics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Shell;

/// <summary>
/// The credits, one column of localized lines: the title, a line of the night, who made what, and
/// the thanks. The end of the night scrolls it and the main menu's "Credits" window shows it.
/// </summary>
public static class CreditsContent
{
    /// <summary>The game's name heads the credits in every language.</summary>
    public const string Title = "NIGHT PRECINCT";

    /// <summary>The sections in order: a heading key and the key of the line under it, or, for names, the line itself.</summary>
    public static readonly (string Heading, string Body, bool BodyIsKey)[] Sections =
    [
        ("Credits_DesignHead", "Credits_DesignBody", true),
        ("Credits_CodeHead", "Credits_CodeBody", true),
        ("Credits_WorldHead", "Credits_WorldBody", true),
        ("Credits_SoundHead", "Credits_SoundBody", true),
        ("Credits_ToolsHead", ".NET, Raylib-cs, Jitter2", false),
        ("Credits_ThanksHead", "Credits_ThanksBody", true),
    ];

    private static readonly Vector2 Top = new(0.5f, 1f);

    private const float TitleHeight = 80f;
    private const float TaglineHeight = 40f;
    private const float HeadingHeight = 30f;
    private const float BodyHeight = 34f;
    private const float SectionGap = 34f;
    private const float EndHeight = 44f;

    /// <summary>
    /// Builds the column under <paramref name="column"/>, from its top edge down, and sets the
    /// column's height to what the lines take.
    /// </summary>
    public static float Build(UiRect column, float width)
    {
        Transform parent = column.Transform;
        float y = 0f;
        y = Line(parent, Title, 56f, HudStyle.Warning, y, TitleHeight, width, isKey: false);
        y = Line(parent, "Credits_Tagline", 22f, HudStyle.DimText, y, TaglineHeight, width);
        y -= SectionGap * 1.5f;
        foreach ((string heading, string body, bool bodyIsKey) in Sections)
        {
            y = Line(parent, heading, 20f, HudStyle.Warning.WithAlpha(0.85f), y, HeadingHeight, width);
            y = Line(parent, body, 28f, HudStyle.Text, y, BodyHeight, width, bodyIsKey);
            y -= SectionGap;
        }
        y -= SectionGap;
        y = Line(parent, "Credits_End", 30f, HudStyle.Text, y, EndHeight, width);
        float height = -y;
        column.SizeDelta = new Vector2(width, height);
        return height;
    }

    private static float Line(Transform parent, string text, float size, UiColor color, float y, float height, float width, bool isKey = true)
    {
        if (isKey) HudStyle.LocalizedLabel(text, parent, text, size, TextAnchor.MiddleCenter, Top, new Vector2(0f, y), new Vector2(width, height), color);
        else HudStyle.Label("Names", parent, text, size, TextAnchor.MiddleCenter, Top, new Vector2(0f, y), new Vector2(width, height), color);
        return y - height;
    }
}
