using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>
/// A station telephone: switched on it rings; after <see cref="CallEndTime"/> seconds (0: until
/// switched off) it falls silent by itself, says so to <see cref="CallEndMessage"/> and plays its lines.
/// </summary>
public class Telephone : Component
{
    public const string CallEndTimer = "CallEnd";
    public const string CallEndOperation = "OnTelephoneCallEnd";

    public SceneObject? CallEndMessage;

    public AudioClip? CallSound;

    public bool isOn = true;

    /// <summary>Dialogue keys played, in order, once the call ends by itself.</summary>
    public List<string> SubtitlesID = new();

    public float CallEndTime = 5f;

    private AudioSource? _audio;
    private Action? _callEnd;

    public bool IsRinging => _audio is { IsPlaying: true };

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            _audio ??= GetComponent<AudioSource>();
            if (_audio is null)
            {
                Log.Error("No audio in telephone!", this);
                return;
            }
            UpdateRing();
        }
    }

    protected override void SetUp() => _callEnd = CallEnd;

    protected override void FirstActive()
    {
        _audio ??= GetComponent<AudioSource>();
        if (isOn) IsOn = true;
    }

    private void UpdateRing()
    {
        if (isOn)
        {
            _audio!.Clip = CallSound;
            _audio.Loop = true;
            _audio.Play();
            if (CallEndTime > 0f) RunLater(CallEndTimer, CallEndTime, _callEnd ??= CallEnd);
            return;
        }
        _audio!.Stop();
        CancelTimer(CallEndTimer);
    }

    private void CallEnd()
    {
        IsOn = false;
        CallEndMessage?.Send(CallEndOperation, this);
        for (int i = 0; i < SubtitlesID.Count; i++) Dialogue.ShowDialogue(SubtitlesID[i]);
    }
}
