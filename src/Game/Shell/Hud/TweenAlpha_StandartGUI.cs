using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>
/// Fades the alpha of the image or label on its object at a constant speed, on scaled time, so
/// fades stand still while the game is paused. Panels restart it each time they are shown.
/// </summary>
public partial class TweenAlpha_StandartGUI : Component
{
    /// <summary>How close to the end counts as arrived for the repeating styles.</summary>
    private const float ArrivalDistance = 0.05f;

    public TweenTargetType TweenTarget = TweenTargetType.Image;

    public TweenStyle Style = TweenStyle.Once;

    public float From = 1f;

    public float To;

    /// <summary>Alpha units per second.</summary>
    public float Speed = 0.3f;

    /// <summary>The graphic's colour when the fader started; only its alpha is replaced.</summary>
    public UiColor DefaultColor;

    public float curValue;

    public int PingPongIterationMax = 10;

    public int CurrentPingPongIterations;

    public bool IsCompleted;

    private UiImage? _image;
    private UiText? _text;

    protected override void FirstActive()
    {
        _image = GetComponent<UiImage>();
        _text = GetComponent<UiText>();
        if (_image is not null) TweenTarget = TweenTargetType.Image;
        if (_text is not null) TweenTarget = TweenTargetType.Text;
        if (Target is { } graphic) DefaultColor = graphic.Color;
        SetAlpha(From);
        IsCompleted = false;
    }

    protected override void EveryFrame()
    {
        if (IsCompleted) return;
        float step = Speed * GameTime.DeltaTime;
        float alpha = MoveTowards(curValue, To, step);
        bool arrived = MathF.Abs(alpha - To) < ArrivalDistance;
        switch (Style)
        {
            case TweenStyle.Loop when arrived:
                alpha = From;
                break;
            case TweenStyle.PinPong3 when arrived:
                alpha = From;
                CurrentPingPongIterations++;
                if (CurrentPingPongIterations >= PingPongIterationMax)
                {
                    SetAlpha(1f);
                    IsCompleted = true;
                    Destroy(this);
                    return;
                }
                break;
        }
        SetAlpha(alpha);
    }

    /// <summary>Starts the fade over from <see cref="From"/>.</summary>
    public void Reset()
    {
        SetAlpha(From);
        IsCompleted = false;
    }

    public void SetAlpha(float alpha)
    {
        curValue = alpha;
        if (Target is { } graphic) graphic.Color = DefaultColor.WithAlpha(alpha);
    }

    /// <summary>The graphic being faded; none before the fader first runs or when its object has no such graphic.</summary>
    public UiGraphic? Target => TweenTarget == TweenTargetType.Text ? _text : (UiGraphic?)_image;

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
