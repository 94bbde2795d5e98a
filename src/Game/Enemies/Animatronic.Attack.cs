using System.Collections;
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Enemies;

public partial class Animatronic
{
    public const string CamLocatorName = "Cam_locator";
    public const string MetalWardrobeScreamClip = "WardrobeScream1";
    public const string WoodCupboardScreamClip = "WardrobeScream2";

    /// <summary>Seconds between the fade to black and the death screen.</summary>
    public const float DeathScreenDelay = 2f;

    /// <summary>A kill with no screamer to play lasts as long as a screamer's default clip.</summary>
    public const float UnstagedKillLength = 1f;

    /// <summary>The screamer the last kill played; null until one is chosen.</summary>
    public Screamer? LastScreamer { get; private set; }

    private readonly List<Screamer> _screamerCandidates = new();

    private IEnumerator Kill()
    {
        // Face to face the model is lit by its own back light, not by the lightmap under it.
        if (_tempLight is not null) _tempLight.Enabled = true;
        if (_lightChanger is not null) _lightChanger.Enabled = false;
        if (_modelLmLight is not null)
        {
            _modelLmLight._Light = _tempLight;
            _modelLmLight._useLight = true;
            _modelLmLight._useLightmapColor1 = false;
            _modelLmLight.SetCurrentColor(Platform.Rendering.Color.White);
        }

        LookWeight = 0f;
        SetStoppingDistance(2f);
        Stop();
        if (Body is not null) Body.IsKinematic = true;

        PlayerHandler? player = PlayerHandler.instance;
        Interactible_Wardrobe? place = player?.CurrentWardrobe;
        if (player is { State: PlayerState.InWardrobeProcess } && place is not null) place.CancelWardrobe();
        else if (player is { State: PlayerState.InWardrobe } && place is not null) place.StopWardrobeEffects();
        PlayerInterface.instance?.CloseAllPanels();

        Screamer? screamer = ChooseScreamer(place);
        LastScreamer = screamer;

        if (player is not null)
        {
            FaceYaw(player.PlayerCamera?.Transform.Position ?? player.Transform.Position);
            TakeThePlayer(player);
        }
        foreach (Interactible_Door door in Interactible_Door.StaticList) door.LockMode = false;
        SilenceTheStation(player);

        // With no kill staged at all the player still dies: a dead player left standing would hang the night.
        if (screamer is not null) Stage(screamer, place, player);

        yield return new WaitForSeconds((screamer?.Length ?? UnstagedKillLength) - 1f);
        player?.Die();
        yield return new WaitForSeconds(DeathScreenDelay);

        if (LineStory.Instance is null || !SaveManager.IsTutorial)
        {
            player?.ShowDieScreen();
        }
        else if (!SceneLoader.IsSceneStartLoading)
        {
            // Dying in the tutorial starts the night again without it, not the death screen.
            PlayerInterface.instance?.HideSkip();
            SaveManager.IsTutorial = false;
            SceneLoader.LoadScene(SceneObject.Scene.Name);
        }
    }

    private void Stage(Screamer screamer, Interactible_Wardrobe? place, PlayerHandler? player)
    {
        if (place is not null && screamer.HiddenType is LocationType.MetalWardrobe or LocationType.WoodCupboard)
        {
            place.AnimRoot?.Play(screamer.HiddenType == LocationType.MetalWardrobe ? MetalWardrobeScreamClip : WoodCupboardScreamClip);
            // The kill is staged at the door: the Idle that comes with the teleport is refused in Attack.
            Respawn(place.GetWaypoint());
        }

        SetAnimatorBool(screamer.AnimatorParameter, true);
        if (player?.PlayerCamera is { } camera)
        {
            if (screamer.IsCameraParenting && Transform.FindDeep(CamLocatorName) is { } locator) camera.Transform.SetParent(locator, keepWorldPose: true);
            if (screamer.IsCameraOffset)
            {
                camera.Transform.LocalEulerAngles = screamer.CameraRotationOffset;
                camera.Transform.LocalPosition = screamer.CameraPositionOffset;
            }
        }
        if (screamer.Sound is not null) player?.Audio?.PlayOneShot(screamer.Sound);
    }

    /// <summary>
    /// The kills staged for the place the player is caught in; under a table and in the open it is
    /// the open kill. A place this figure has no kill for gets the open one rather than none.
    /// </summary>
    internal Screamer? ChooseScreamer(Interactible_Wardrobe? place)
    {
        LocationType wanted = place is not null && place.LocationType != LocationType.Table ? place.LocationType : LocationType.None;
        Screamer? chosen = ChooseScreamer(wanted);
        return chosen is null && wanted != LocationType.None ? ChooseScreamer(LocationType.None) : chosen;
    }

    private Screamer? ChooseScreamer(LocationType kind)
    {
        _screamerCandidates.Clear();
        foreach (Screamer s in Screamers)
            if (s.HiddenType == kind) _screamerCandidates.Add(s);
        if (_screamerCandidates.Count == 0) return null;
        return _screamerCandidates[GameRandom.Range(0, _screamerCandidates.Count)];
    }

    private void FaceYaw(Vector3 point)
    {
        Vector3 d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() <= 1e-10f) return;
        Transform.Rotation = GameMath.LookRotation(Vector3.Normalize(d));
    }

    private static void TakeThePlayer(PlayerHandler player)
    {
        player.State = PlayerState.Dead;
        FirstPersonController? controller = player.PlayerController;
        Activation.SetEnabled(controller, false);
        if (controller?.Body is { } body) body.IsKinematic = true;
        player.GetPlayerItemTablet()?.Walk();
        player.HideOrShowItems(true);
    }

    private static void SilenceTheStation(PlayerHandler? player)
    {
        player?.PlayerController?.StateControls(false);
        PlayerBreathing.Instance?.Stop();
        PlayerHearting.Instance?.Stop();
        if (Dialogue.instance is { } dialogue)
        {
            dialogue.ClearStack();
            dialogue.TrySkipDialog();
        }
    }
}
