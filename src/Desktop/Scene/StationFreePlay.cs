using NightPrecinct.Content.Station;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The station played without its story (--scene 2_PoliceStation --free-play): the player at the
/// spawn with the HUD, every door unlocked, and the panda awake on its patrol.
/// </summary>
public static class StationFreePlay
{
    public const string Help = "WASD walk  Shift run  E use  F1 keys  - the panda is out there";

    public static void Start(Engine engine, RenderSystem render)
    {
        StationScene.Register(engine, (level, scene) =>
        {
            FreePlaySession session = FreePlaySetup.Wire(level, scene);
            Camera view = session.Rig.ViewCamera;
            view.NearClip = 0.05f;
            view.BackgroundColor = render.Environment.FogColor;
        });
        engine.Scenes.LoadScene(StationScene.Name);
    }
}
