using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Tests.Shared;

/// <summary>An engine with the interface system, a recording renderer and pointers set by the test.</summary>
public class InterfaceFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly LocalizationService _previousLocalization;

    public InterfaceFixture(float width = 1280f, float height = 720f)
    {
        _previousLocalization = GameLocalization.Service;
        GameLocalization.Service = new LocalizationService(
        [
            new LanguageTable("English", texts: new Dictionary<string, string>
            {
                ["Options_Language"] = "Language",
                ["Options_Audio"] = "Sound",
                ["Menu_Back"] = "Back",
            }),
            new LanguageTable("Russian", texts: new Dictionary<string, string>
            {
                ["Options_Language"] = "Язык",
                ["Options_Audio"] = "Звук",
                ["Menu_Back"] = "Назад",
            }),
        ]);
        Engine = new Engine(seed: 7);
        Renderer = new RecordingInterfaceRenderer(width, height);
        Pointers = new ManualPointerSource();
        Interface = Engine.AddSystem(new InterfaceSystem(Renderer, Pointers));
        Canvas = UiFactory.CreateCanvas(Engine.ActiveScene);
    }

    public Engine Engine { get; }

    public InterfaceSystem Interface { get; }

    public RecordingInterfaceRenderer Renderer { get; }

    public ManualPointerSource Pointers { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    /// <summary>Screen size change takes effect from the next frame.</summary>
    public void Resize(float width, float height) => Renderer.ScreenSize = new Vector2(width, height);

    public void MoveMouse(Vector2 at, bool down = false)
    {
        Pointers.SetMouse(at, down);
        Step();
    }

    /// <summary>Press in one frame, release in the next, both at the same point.</summary>
    public void Click(Vector2 at)
    {
        MoveMouse(at, down: true);
        MoveMouse(at, down: false);
    }

    public void Scroll(Vector2 at, float notches)
    {
        Pointers.SetMouse(at, false, notches);
        Step();
        Pointers.ClearWheel();
    }

    /// <summary>Press at <paramref name="from"/>, move in a few frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        MoveMouse(from, down: true);
        for (int i = 1; i <= steps; i++) MoveMouse(Vector2.Lerp(from, to, i / (float)steps), down: true);
        MoveMouse(to, down: false);
    }

    /// <summary>A point inside a rectangle as last laid out, by fractions of its size.</summary>
    public static Vector2 At(UiBehaviour widget, float fx = 0.5f, float fy = 0.5f) => At(widget.Rect!, fx, fy);

    public static Vector2 At(UiRect rect, float fx = 0.5f, float fy = 0.5f)
    {
        RectF r = rect.ScreenRect;
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        GameLocalization.Service = _previousLocalization;
        GC.SuppressFinalize(this);
    }
}
