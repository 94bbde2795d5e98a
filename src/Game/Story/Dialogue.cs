using System.Collections;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Story;

/// <summary>
/// The one queue of everything said in the station: lines play one after the other in the order
/// they were asked for, each with its subtitle for as long as it lasts, and the player may cut one
/// short. While the player character speaks his breathing and heartbeat are silent.
/// </summary>
public partial class Dialogue : Component
{
    public const string QueueTickName = "QueueTick";

    /// <summary>Seconds between looks at the queue.</summary>
    public const float TickSeconds = 0.1f;

    public static Dialogue? instance;

    /// <summary>The queue, in arrival order; the line being played stays in it until it ends.</summary>
    public readonly List<DialogueStackItem> SpeechStack = new();

    /// <summary>The line being played or about to be; an empty line with no clip when none is chosen.</summary>
    public DialogueStackItem CurrentSpeech = new();

    /// <summary>Seconds of pause a line keeps after its recording.</summary>
    public float DelayStackVoice = 1f;

    /// <summary>A skip was asked for and no playing line has taken it yet.</summary>
    public bool Skipping;

    private AudioSource? _audio;
    private Action? _tick;
    private bool _ticking;
    private bool _showingSubtitle;
    private DialogueStackItem? _playing;

    /// <summary>Nothing is queued or playing.</summary>
    public bool IsIdle => SpeechStack.Count == 0 && _playing is null;

    /// <summary>The source the voices play on.</summary>
    public AudioSource? Source => _audio;

    /// <summary>
    /// Queues the line with that identifier and returns how long it will take in seconds, not
    /// counting lines already waiting; 0 when there is no dialogue or no such line.
    /// </summary>
    public static float ShowDialogue(string ID)
    {
        if (instance is not { } dialogue) return 0f;
        DialogueBaseStack? entry = MissionDialogueBase.instance?.Find(ID);
        if (entry is null)
        {
            Log.Error("Can not found: " + ID);
            return 0f;
        }
        DialogueStackItem reference = entry.Reference;
        dialogue.SpeechStack.Add(new DialogueStackItem
        {
            SpeechClip = reference.SpeechClip,
            DialogueHero = MissionDialogueBase.GetHero(entry.HeroID),
            DescriptionID = GameLocalization.Get(reference.DescriptionID ?? string.Empty),
            MinimumMessageShowTime = reference.MinimumMessageShowTime,
            DelayAfterStart = reference.DelayAfterStart,
        });
        return reference.DelayAfterStart + reference.ShowTime(dialogue.DelayStackVoice);
    }

    /// <summary>Forgets every line still waiting; the line being played goes on until it ends or is skipped.</summary>
    public void ClearStack() => SpeechStack.Clear();

    /// <summary>Cuts the playing line short, or the next one as soon as it starts.</summary>
    public void TrySkipDialog() => Skipping = true;

    protected override void SetUp()
    {
        instance = this;
        _tick = Tick;
    }

    protected override void FirstActive()
    {
        _audio = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _audio.PlayOnEnable = false;
        _audio.SpatialBlend = 0f;
        _audio.OutputGroup = AudioSystem.For(Engine).Mixer.Voice;
        // Voices come from where the player hears.
        if (Transform.Parent is null && Camera.Main is { } main)
        {
            Transform.SetParent(main.Transform, keepWorldPose: false);
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        StartTicking();
    }

    protected override void OnEnabled()
    {
        ResetCurrent();
        // The queue goes on after the dialogue was switched off and on again; a line cut off by the
        // switch is not played twice (it was reset above).
        if (HasStartedTicking) StartTicking();
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        CancelTimer(QueueTickName);
        _ticking = false;
        EndPlayingLook();
    }

    protected override void TearDown()
    {
        if (instance == this) instance = null;
    }

    private bool HasStartedTicking => _audio is not null;

    private void StartTicking()
    {
        if (_ticking || _tick is null) return;
        _ticking = true;
        RunRepeating(QueueTickName, TickSeconds, TickSeconds, _tick);
    }

    private void Tick()
    {
        if (SpeechStack.Count == 0) return;
        int silent = SpeechStack.FindIndex(IsSilent);
        if (silent >= 0) SpeechStack.RemoveAt(silent);
        if (CurrentSpeech.SpeechClip is null)
        {
            foreach (DialogueStackItem line in SpeechStack)
            {
                if (line.SpeechClip is null) continue;
                CurrentSpeech = line;
                break;
            }
            // The chosen line starts in this same tick: waiting for the next one would leave up to
            // two ticks of silence between lines, where one is what a conversation can bear.
            if (CurrentSpeech.SpeechClip is null) return;
        }
        if ((_audio?.IsPlaying ?? false) || CurrentSpeech.IsProcessed) return;
        try
        {
            StartRoutine(Play(CurrentSpeech));
        }
        catch (Exception e)
        {
            Log.Error("Dialogue line could not start: " + e.Message, this);
        }
    }

    private static readonly Predicate<DialogueStackItem> IsSilent = line => line.SpeechClip is null;

    private IEnumerator Play(DialogueStackItem line)
    {
        bool hero = IsHero(line);
        if (hero)
        {
            PlayerBreathing.Instance?.Stop();
            PlayerHearting.Instance?.Stop();
        }
        _playing = line;
        line.IsProcessed = true;
        if (line.DelayAfterStart > 0f) yield return new WaitForSeconds(line.DelayAfterStart);

        if (_audio is not null)
        {
            _audio.Clip = line.SpeechClip;
            _audio.Play();
        }
        if (Settings.General.Titers && PlayerInterface.instance is { } hud)
        {
            hud.ShowSubtitles(line.DescriptionID ?? string.Empty);
            _showingSubtitle = true;
        }

        float lasts = line.ShowTime(DelayStackVoice);
        float started = GameTime.Time;
        while (GameTime.Time - started < lasts)
        {
            if (Skipping)
            {
                Skipping = false;
                break;
            }
            yield return null;
        }

        EndPlayingLook();
        ResetCurrent();
    }

    /// <summary>The subtitle goes and the hero's breathing and heartbeat come back.</summary>
    private void EndPlayingLook()
    {
        if (_showingSubtitle)
        {
            _showingSubtitle = false;
            if (PlayerInterface.instance is { IsDestroyed: false } hud) hud.HideSubtitles();
        }
        if (_playing is null) return;
        bool hero = IsHero(_playing);
        _playing = null;
        if (!hero) return;
        PlayerBreathing.Instance?.PlayLoopGeneral();
        PlayerHearting.Instance?.Play();
    }

    private void ResetCurrent()
    {
        DialogueStackItem line = CurrentSpeech;
        if (!line.IsProcessed && line.SpeechClip is null) return;
        if (_audio is not null && line.SpeechClip is not null && ReferenceEquals(_audio.Clip, line.SpeechClip) && _audio.IsPlaying)
        {
            _audio.Stop();
            _audio.Clip = null;
        }
        SpeechStack.Remove(line);
        line.SpeechClip = null;
        line.IsProcessed = false;
    }

    private static bool IsHero(DialogueStackItem line) => line.DialogueHero?.ID == DialogueHero.PlayerHeroId;
}
