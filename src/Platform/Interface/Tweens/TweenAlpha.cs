namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Fades a canvas group (the whole panel) or a single graphic. Without an explicit target it takes
/// the canvas group on its object, else the label, else any graphic there.
/// </summary>
public sealed class TweenAlpha : UiTween
{
    public float From { get; set; }

    public float To { get; set; } = 1f;

    public CanvasGroup? Group { get; set; }

    public UiGraphic? Graphic { get; set; }

    /// <summary>The alpha last applied.</summary>
    public float Value { get; private set; }

    protected internal override void SetUp()
    {
        if (Group is not null || Graphic is not null) return;
        Group = GetComponent<CanvasGroup>();
        if (Group is null) Graphic = (UiGraphic?)GetComponent<UiText>() ?? GetComponent<UiGraphic>();
    }

    protected override void Apply(float t)
    {
        Value = From + (To - From) * t;
        if (Group is not null) Group.Alpha = Value;
        else if (Graphic is not null) Graphic.Color = Graphic.Color.WithAlpha(Value);
    }
}
