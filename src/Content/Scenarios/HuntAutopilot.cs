using System.Globalization;
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Content.Scenarios;

/// <summary>
/// "--autopilot hunt": free play of the station with the panda hunting the player, for pictures of
/// each moment of it. The script stages the corridor as a director would (the player beside the C5
/// wardrobe, the panda put on the corridor and sent along its patrol), then only presses keys and
/// moves the mouse: the panda's own eyes notice the player, it chases him, he hides in the wardrobe
/// with E, its search comes to the wardrobe, and he steps out in front of it and is killed.
/// </summary>
/// <remarks>
/// The kill does not wait on the find roll (11 in 100 at each look into the wardrobe): once the
/// panda has turned to the wardrobe the player leaves it and walks off along its front, his steps
/// are heard that close, and the chase that follows ends in the kill. Should the roll find him
/// first, the kill is the wardrobe's own, and the run goes on from there.
/// </remarks>
public sealed class HuntAutopilot : Component
{
    public enum Step { Place, Wake, Patrol, Back, Noticed, Hide, Entering, Hidden, Searched, Leaving, Out, Scream, Dying, DeathScreen, Done }

    public const string WardrobeId = "Wardrobe_C5";
    public const string OutwardPointId = "PandaPatrol_3";
    public const string ReturnPointId = "PandaPatrol_2";

    /// <summary>The scene fades in from black over its first second.</summary>
    private const float FadeInSeconds = 1.2f;

    /// <summary>Long enough into the walk for the gait to have settled.</summary>
    private const float PatrolPictureSeconds = 2.2f;

    /// <summary>
    /// The chase is pictured once the panda is this close, and no closer: getting into the wardrobe
    /// takes 1.6 s, the panda kills within two metres, and its run (stumbling turns between the
    /// strides) gains about a metre and a half a second.
    /// </summary>
    private const float ChasePictureMetres = 8.5f;

    /// <summary>A slow start of the run still gets its picture.</summary>
    private const float ChasePictureSeconds = 4f;

    /// <summary>After the arrival: the turn to the wardrobe waits a second, and takes a little more.</summary>
    private const float SearchPictureSeconds = Animatronic.RotateToWardrobeDelay + 1.2f;

    /// <summary>How far the panda has walked off before the player leaves the wardrobe.</summary>
    private const float LeaveDistance = 3f;

    /// <summary>The player follows the panda no closer than this: it has to turn and come for him.</summary>
    private const float FollowDistance = 3.5f;

    private const float ScreamPictureSeconds = 0.45f;

    /// <summary>The death screen fades in once the game has stopped under it.</summary>
    private const float DeathPictureSeconds = 0.8f;

    private const float ClosingSeconds = 0.3f;

    /// <summary>The whole hunt takes about a minute; one that has not ended by this has gone wrong.</summary>
    public const float GiveUpSeconds = 150f;

    /// <summary>
    /// A step short of the wardrobe, within reach of it, and facing down the corridor with the
    /// wardrobe at the left edge of the view: the turn to it from the panda is a third of a right angle.
    /// </summary>
    private static readonly Vector2 PlayerStand = new(28.6f, 11.4f);

    private const float PlayerYaw = 85f;

    /// <summary>A few metres down the corridor from the player, walking away from him.</summary>
    private static readonly Vector2 PandaStart = new(35f, 11.5f);

    private const float PandaYaw = 90f;

    /// <summary>Where the script looks to use the wardrobe: its front at chest height.</summary>
    private const float WardrobeAimHeight = 1.1f;

    /// <summary>Where on the panda the player looks.</summary>
    private const float PandaAimHeight = 1.5f;

    public ScriptedInputSource? Source;

    public StationPlaySession? Session;

    public BuiltLevel? Level;

    /// <summary>Asked for a picture of each moment, by file name ("hunt-1-patrol.png"); null logs the moments without pictures.</summary>
    public Action<string>? Picture;

    private ScriptedSteering? _steer;
    private Interactible_Wardrobe? _wardrobe;
    private float _time;
    private float _stepStart;
    private float _arrivedAt = -1f;
    private int _beats;
    private bool _walking;

    public Step Current { get; private set; }

    /// <summary>The run is over: the death screen has been pictured, or the hunt gave up.</summary>
    public bool Finished { get; private set; }

    /// <summary>The hunt did not reach the death screen within <see cref="GiveUpSeconds"/>.</summary>
    public bool Failed { get; private set; }

    private Animatronic? Panda => Session?.Animatronic;

    protected override void EveryFrame()
    {
        if (Source is null || Session is null || Panda is not { } panda) return;
        // The death screen stops game time; the script keeps its own clock.
        _time += GameTime.UnscaledDeltaTime;
        float inStep = _time - _stepStart;
        PlayerHandler player = Session.Rig.Handler;
        if (_time > GiveUpSeconds && !Finished)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Hunt: gave up at step {Current} after {_time:0} s, state {panda.StateEx}, {DistanceToPanda():0.0} m, player {player.State}"));
            Failed = true;
            Finished = true;
        }
        switch (Current)
        {
            case Step.Place:
                Place();
                Next(Step.Wake);
                break;
            case Step.Wake:
                // The panda stands up first; put elsewhere before it is awake, its waking would send it off.
                if (panda.StateEx == AnimatronicState.Patrol && inStep >= FadeInSeconds)
                {
                    SendPandaDownTheCorridor(panda);
                    Next(Step.Patrol);
                }
                break;
            case Step.Patrol:
                _steer!.AimAt(PandaPoint(panda));
                if (_beats == 0 && inStep >= PatrolPictureSeconds) Beat("patrol");
                // At its point it waits; the director cuts the wait short and sends it back the way it came.
                if (panda.StateEx == AnimatronicState.Wait) SendPandaBack(panda);
                if (panda.StateEx == AnimatronicState.Chase) Notice();
                break;
            case Step.Back:
                _steer!.AimAt(PandaPoint(panda));
                if (panda.StateEx == AnimatronicState.Chase) Notice();
                break;
            case Step.Noticed:
                _steer!.AimAt(PandaPoint(panda));
                if (DistanceToPanda() <= ChasePictureMetres || inStep >= ChasePictureSeconds)
                {
                    Beat("chase");
                    Next(Step.Hide);
                }
                break;
            case Step.Hide:
                bool aimed = _steer!.AimAt(WardrobePoint());
                if (aimed && Session.Rig.Interaction.InteractDetected || inStep > 1.5f)
                {
                    Source.Tap(KeyCode.E);
                    Next(Step.Entering);
                }
                break;
            case Step.Entering:
                if (player.State == PlayerState.InWardrobe) Next(Step.Hidden);
                else if (panda.StateEx == AnimatronicState.Attack) Next(Step.Scream);
                break;
            case Step.Hidden:
                WatchTheSearch(panda);
                break;
            case Step.Searched:
                // Out once the search has given up and the panda has walked a few steps off: coming
                // out draws it back, and it has room to see him. Right in front of it, the player
                // would stand below its eyes' view, heard but never seen.
                if (panda.StateEx == AnimatronicState.Attack) Next(Step.Scream);
                else if (panda.StateEx == AnimatronicState.Patrol && DistanceFromWardrobe(panda) >= LeaveDistance)
                {
                    Source.Tap(KeyCode.E);
                    Next(Step.Leaving);
                }
                break;
            case Step.Leaving:
                if (panda.StateEx == AnimatronicState.Attack) Next(Step.Scream);
                else if (player.State == PlayerState.Free) Next(Step.Out);
                break;
            case Step.Out:
                // After it, at a walk: steps are heard within a few metres, and it turns and comes.
                bool facing = _steer!.AimAt(PandaPoint(panda));
                Walk((facing || _walking) && DistanceToPanda() > FollowDistance);
                if (panda.StateEx == AnimatronicState.Attack)
                {
                    Walk(false);
                    Next(Step.Scream);
                }
                break;
            case Step.Scream:
                if (inStep >= ScreamPictureSeconds)
                {
                    Beat("scream");
                    Next(Step.Dying);
                }
                break;
            case Step.Dying:
                // The death screen is up once it has stopped the game.
                if (GameTime.TimeScale == 0f) Next(Step.DeathScreen);
                break;
            case Step.DeathScreen:
                if (inStep >= DeathPictureSeconds)
                {
                    Beat("death");
                    Next(Step.Done);
                }
                break;
            case Step.Done:
                if (inStep >= ClosingSeconds) Finished = true;
                break;
        }
    }

    private void Place()
    {
        _steer = new ScriptedSteering(Source!, Session!.Rig);
        _wardrobe = Level?[WardrobeId]?.GetComponentInChildren<Interactible_Wardrobe>(includeInactive: true);
        float yawRadians = PlayerYaw * (MathF.PI / 180f);
        Session.Rig.Handler.Respawn(new Vector3(PlayerStand.X, 0f, PlayerStand.Y), Quaternion.CreateFromYawPitchRoll(yawRadians, 0f, 0f));
        Session.Rig.Aiming.SetupRotation(PlayerYaw, 0f);
        // The night may have drawn the wardrobe shut; this run is about hiding in it. Its door goes
        // back to the resting place of a usable one: swung out, it would stand between the player
        // and the corridor in every picture.
        if (_wardrobe is { Closed: true } shut)
        {
            shut.Closed = false;
            if (shut._door is { } leaf) leaf.Transform.LocalEulerAngles = new Vector3(0f, HidingPlaceClips.DoorShutYaw, 0f);
        }
    }

    private void SendPandaDownTheCorridor(Animatronic panda)
    {
        float yawRadians = PandaYaw * (MathF.PI / 180f);
        panda.Respawn(new Vector3(PandaStart.X, 0f, PandaStart.Y), Quaternion.CreateFromYawPitchRoll(yawRadians, 0f, 0f));
        panda.StateEx = AnimatronicState.Patrol;
        if (Level?[OutwardPointId] is { } point) panda.MoveTo(point.Transform.Position);
    }

    private void SendPandaBack(Animatronic panda)
    {
        panda.StateEx = AnimatronicState.Patrol;
        if (Level?[ReturnPointId] is { } point) panda.MoveTo(point.Transform.Position);
        Next(Step.Back);
    }

    private void Notice()
    {
        if (_beats == 0) Beat("patrol");
        Beat("notice");
        Next(Step.Noticed);
    }

    /// <summary>The search's walk to the wardrobe, then the turn to it: pictured from inside once it faces the door.</summary>
    private void WatchTheSearch(Animatronic panda)
    {
        if (panda.StateEx == AnimatronicState.Attack)
        {
            Next(Step.Scream);
            return;
        }
        bool atTheWardrobe = panda.StateEx == AnimatronicState.Search && _wardrobe is not null
            && panda.TempWardrobe == _wardrobe.Transform && panda.IsAgentDone();
        if (!atTheWardrobe)
        {
            _arrivedAt = -1f;
            return;
        }
        if (_arrivedAt < 0f) _arrivedAt = _time;
        if (_time - _arrivedAt < SearchPictureSeconds) return;
        Beat("search");
        Next(Step.Searched);
    }

    private void Walk(bool on)
    {
        if (on == _walking) return;
        _walking = on;
        if (on) Source!.Hold(KeyCode.W);
        else Source!.Release(KeyCode.W);
    }

    private float DistanceFromWardrobe(Animatronic panda)
    {
        Vector3 d = panda.Transform.Position - (_wardrobe?.PlayerExitPoint?.Position ?? panda.Transform.Position);
        return new Vector2(d.X, d.Z).Length();
    }

    private Vector3 WardrobePoint()
    {
        Vector3 at = _wardrobe?.Transform.Position ?? new Vector3(PlayerStand.X, 0f, PlayerStand.Y);
        Vector3 front = _wardrobe?.Transform.Forward ?? Vector3.UnitZ;
        return at + front * 0.3f + new Vector3(0f, WardrobeAimHeight, 0f);
    }

    /// <summary>Across the floor, from the player's body (which stays outside while he hides) to the panda's.</summary>
    private float DistanceToPanda()
    {
        Vector3 d = Panda!.Transform.Position - Session!.Rig.Handler.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    private static Vector3 PandaPoint(Animatronic panda) => panda.Transform.Position + new Vector3(0f, PandaAimHeight, 0f);

    /// <summary>One moment of the hunt: its line in the log and, with a folder, its picture.</summary>
    private void Beat(string name)
    {
        _beats++;
        Animatronic panda = Panda!;
        string kill = panda.LastScreamer is { } screamer ? ", kill " + screamer.Name : string.Empty;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Hunt: {name} at {_time:0.0} s, state {panda.StateEx}, {DistanceToPanda():0.0} m, player {Session!.Rig.Handler.State}{kill}"));
        Picture?.Invoke("hunt-" + _beats.ToString(CultureInfo.InvariantCulture) + "-" + name + ".png");
    }

    private void Next(Step step)
    {
        Current = step;
        _stepStart = _time;
    }
}
