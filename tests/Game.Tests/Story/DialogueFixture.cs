using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.Tests.Shell;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Tests.Story;

/// <summary>
/// A HUD with its subtitle panel, a dialogue base of a few lines, the dialogue itself and the
/// player's breathing and heartbeat. Frames are 1/64 s so the queue's 0.1 s ticks are resolved.
/// </summary>
public class DialogueFixture : HudFixture
{
    public const float Tick = 1f / 64f;

    public DialogueFixture()
    {
        SubtitlePanel = AddPanel("Subtitles");
        SubtitleText = AddLabel("Text", SubtitlePanel);
        Hud.SubtitlesView.TextLabel = SubtitleText;

        Base = new SceneObject("Dialogue base", Engine.ActiveScene).AddComponent<MissionDialogueBase>();
        Base.DialogueHeroes.Add(new DialogueHero { ID = DialogueHero.PlayerHeroId });
        Base.DialogueHeroes.Add(new DialogueHero { ID = "Caller" });
        Line("Short", "Hero", 2f, "Wow");
        Line("Long", "Caller", 6f, "TelephoneCall2");
        Line("Mute", "Hero", 0f, "Wow");

        var body = new SceneObject("Player body", Engine.ActiveScene);
        AudioSource breath = body.AddComponent<AudioSource>();
        breath.Loop = true;
        Breathing = body.AddComponent<PlayerBreathing>();
        Breathing.GeneralSound = Clip("Breath", 3f);
        Breathing.PlayLoopGeneral();
        var heart = new SceneObject("Heart", Engine.ActiveScene);
        AudioSource beat = heart.AddComponent<AudioSource>();
        beat.Loop = true;
        beat.Clip = Clip("Beat", 1f);
        Hearting = heart.AddComponent<PlayerHearting>();

        Dialogue = new SceneObject("Dialogue", Engine.ActiveScene).AddComponent<Dialogue>();
        StartHud();
    }

    public InterfacePanel SubtitlePanel { get; }

    public UiText SubtitleText { get; }

    public MissionDialogueBase Base { get; }

    public Dialogue Dialogue { get; }

    public PlayerBreathing Breathing { get; }

    public PlayerHearting Hearting { get; }

    public bool SubtitleShown => Visible(SubtitlePanel);

    public bool VoicePlaying => Dialogue.Source is { IsPlaying: true };

    public AudioClip? VoiceClip => Dialogue.Source?.Clip;

    /// <summary>Adds a line to the base; a length of 0 gives a line with no recording.</summary>
    public DialogueBaseStack Line(string id, string hero, float seconds, string key)
    {
        var entry = new DialogueBaseStack
        {
            ID = id,
            HeroID = hero,
            Reference = new DialogueStackItem { SpeechClip = seconds > 0f ? Clip(id, seconds) : null, DescriptionID = key },
        };
        Base.DialogueStack.Add(entry);
        return entry;
    }

    public DialogueStackItem Entry(string id) => Base.Find(id)!.Reference;

    /// <summary>A silent clip of exactly that length (1000 frames a second).</summary>
    public static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)MathF.Round(seconds * 1000f)], 1, 1000);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Tick);
        Engine.Frames(frames, Tick);
    }

    /// <summary>Steps until the condition holds; the game seconds it took, or fails after <paramref name="limit"/>.</summary>
    public float RunUntil(Func<bool> condition, float limit = 20f)
    {
        float waited = 0f;
        while (!condition())
        {
            if (waited > limit) throw new TimeoutException("The condition did not hold within " + limit + " s");
            Engine.Frame(Tick);
            waited += Tick;
        }
        return waited;
    }
}
