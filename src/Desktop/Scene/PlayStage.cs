using System.Numerics;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// Sets up one moment of play and then leaves the keys and mouse to the player (--stage): "note"
/// stands him a step from the note nearest the spawn, looking at it, so E reads it; "panda" (free
/// play) stands him in the corridor outside B1 with the panda walking at him from a few metres, so
/// the chase, the kill and the death screen follow within seconds; "panda-away" (free play) has the panda walking away from him down the corridor, for the
/// flashlight to catch; "cameras" cuts the surveillance
/// signal as the blackout does; "charger" stands him before the B2 charger, switched on, with the battery at 60 %; "cards" stands him
/// at the card-game computer, so E sits him down to play. For trying those screens by hand
/// and for the window tests, which press real keys and buttons on them.
/// </summary>
public sealed class PlayStage : Component
{
    public const string Note = "note";
    public const string Panda = "panda";
    public const string Cameras = "cameras";
    public const string Charger = "charger";
    public const string PandaAway = "panda-away";
    public const string Cards = "cards";

    public static readonly IReadOnlyList<string> Names = [Note, Panda, Cameras, Charger, PandaAway, Cards];

    // Before the card-game computer, close enough to use its keyboard.
    private const float ComputerDistance = 0.8f;

    // Down the corridor from the player, walking away from him: it has not seen him.
    private static readonly Vector2 PandaAwayStart = new(17f, 11.5f);
    private static readonly Vector2 PandaAwayGoal = new(40f, 11.5f);

    // A step south of the B2 charger, looking down at it.
    private const float ChargerDistance = 1.0f;

    // The corridor outside B1, looking east along it, and the panda a few metres down it.
    private static readonly Vector2 CorridorStand = new(9f, 11.5f);
    private static readonly Vector2 PandaStart = new(15f, 11.5f);

    private const float NoteDistance = 0.9f;

    public string Moment = Note;

    public StationPlaySession? Session;

    private bool _done;

    protected override void EveryFrame()
    {
        if (_done || Session is null) return;
        _done = Moment switch
        {
            Panda => StagePanda(Session),
            PandaAway => StagePandaAway(Session),
            Cameras => StageCameras(),
            Charger => StageCharger(Session),
            Cards => StageCards(Session),
            _ => StageNote(Session),
        };
    }

    private static bool StageNote(StationPlaySession session)
    {
        Vector3 player = session.Rig.Handler.Transform.Position;
        PickupBook? nearest = null;
        float best = float.MaxValue;
        foreach (PickupBook book in PickupBook.StaticList)
        {
            float d = Vector3.DistanceSquared(book.Transform.Position, player);
            if (d >= best) continue;
            best = d;
            nearest = book;
        }
        if (nearest is null)
        {
            Log.Error("Stage note: the station has no note");
            return true;
        }
        Vector3 note = nearest.Transform.Position;
        Vector2 away = new(player.X - note.X, player.Z - note.Z);
        away = away.LengthSquared() > 1e-4f ? Vector2.Normalize(away) : Vector2.UnitY;
        Vector2 stand = new Vector2(note.X, note.Z) + away * NoteDistance;
        float yaw = MathF.Atan2(-away.X, -away.Y) * (180f / MathF.PI);
        session.Rig.Handler.Respawn(new Vector3(stand.X, 0f, stand.Y), Quaternion.CreateFromYawPitchRoll(yaw * (MathF.PI / 180f), 0f, 0f));
        // Down at the note from the eye (the floors are level, so the eye's height is kept).
        float eye = session.Rig.ViewCamera.Transform.Position.Y;
        float pitch = MathF.Atan2(eye - note.Y, NoteDistance) * (180f / MathF.PI);
        session.Rig.Aiming.SetupRotation(yaw, pitch);
        Log.Info("Stage note: standing before " + nearest.SceneObject.Name);
        return true;
    }

    private static bool StagePanda(StationPlaySession session)
    {
        // Woken by free play first, or it would go back to its own start.
        if (session.Animatronic is not { StateEx: AnimatronicState.Patrol } panda) return false;
        session.Rig.Handler.Respawn(new Vector3(CorridorStand.X, 0f, CorridorStand.Y), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        session.Rig.Aiming.SetupRotation(90f, 0f);
        panda.Respawn(new Vector3(PandaStart.X, 0f, PandaStart.Y), Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, 0f));
        panda.MoveTo(new Vector3(CorridorStand.X, 0f, CorridorStand.Y));
        Log.Info("Stage panda: walking at the player down the corridor");
        return true;
    }

    private static bool StagePandaAway(StationPlaySession session)
    {
        if (session.Animatronic is not { StateEx: AnimatronicState.Patrol } panda) return false;
        session.Rig.Handler.Respawn(new Vector3(CorridorStand.X, 0f, CorridorStand.Y), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        session.Rig.Aiming.SetupRotation(90f, 0f);
        panda.Respawn(new Vector3(PandaAwayStart.X, 0f, PandaAwayStart.Y), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        panda.MoveTo(new Vector3(PandaAwayGoal.X, 0f, PandaAwayGoal.Y));
        Log.Info("Stage panda-away: walking away from the player down the corridor");
        return true;
    }

    // What the story's blackout does to the surveillance: every camera but the hidden one loses its
    // signal, and the start room's gets its own back.
    private static bool StageCameras()
    {
        CCTVCamera.DisableAllCameras();
        CCTVCamera.EnableSingleCamera("B1");
        Log.Info("Stage cameras: the signal is cut but for B1 and the hidden camera");
        return true;
    }

    // Before the B2 charger, switched on as the story would once the card game is won.
    private static bool StageCharger(StationPlaySession session)
    {
        if (StationScene.LastBuild?.Chargers.Charger is not { } charger)
        {
            Log.Error("Stage charger: the station has no charger");
            return true;
        }
        charger.Enable();
        // Low enough that the dock's red charging glow and the rising level show.
        session.Rig.Energy.Energy = 0.6f;
        Vector3 dock = charger.Transform.Position;
        var stand = new Vector3(dock.X, 0f, dock.Z - ChargerDistance);
        session.Rig.Handler.Respawn(stand, Quaternion.Identity);
        float eye = session.Rig.ViewCamera.Transform.Position.Y;
        session.Rig.Aiming.SetupRotation(0f, MathF.Atan2(eye - dock.Y, ChargerDistance) * (180f / MathF.PI));
        Log.Info("Stage charger: standing before the charger, switched on");
        return true;
    }

    // At the card-game computer in B2, looking down at its keyboard.
    private static bool StageCards(StationPlaySession session)
    {
        var computers = new List<NightPrecinct.Game.Facility.CardGame.Interactible_AnswerQuest>();
        session.Rig.Handler.SceneObject.Scene!.FindComponents(computers, includeInactive: true);
        if (computers.Count == 0)
        {
            Log.Error("Stage cards: the station has no card-game computer");
            return true;
        }
        Vector3 keyboard = computers[0].Transform.Position;
        var stand = new Vector3(keyboard.X, 0f, keyboard.Z - ComputerDistance);
        session.Rig.Handler.Respawn(stand, Quaternion.Identity);
        float eye = session.Rig.ViewCamera.Transform.Position.Y;
        session.Rig.Aiming.SetupRotation(0f, MathF.Atan2(eye - keyboard.Y, ComputerDistance) * (180f / MathF.PI));
        Log.Info("Stage cards: standing at the card-game computer");
        return true;
    }
}
