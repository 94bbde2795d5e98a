using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>
/// A HUD of bare panels built into whatever scene is running, for rigs that bring their own engine
/// (<see cref="HudFixture"/> makes one of its own): add panels while it is inactive, then start it.
/// </summary>
internal sealed class BareHud
{
    public BareHud()
    {
        Root = new SceneObject("HUD");
        Root.SetActive(false);
        Hud = Root.AddComponent<PlayerInterface>();
    }

    public SceneObject Root { get; }

    public PlayerInterface Hud { get; }

    public InterfacePanel Panel(string id)
    {
        var panelObject = new SceneObject(id);
        panelObject.Transform.SetParent(Root.Transform, keepWorldPose: false);
        var panel = new InterfacePanel { PanelID = id, PanelGameObject = panelObject };
        Hud.PanelList.Add(panel);
        return panel;
    }

    /// <summary>Activates the HUD and makes it the game's single instance.</summary>
    public PlayerInterface Start()
    {
        Root.SetActive(true);
        PlayerInterface.instance = Hud;
        return Hud;
    }
}
