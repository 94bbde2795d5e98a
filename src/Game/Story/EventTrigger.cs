using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Story;

/// <summary>
/// A trigger volume that acts by itself when the player comes in or goes out: it may play its sound
/// and asks the listed objects to run named operations (none of them is required to have one).
/// </summary>
public partial class EventTrigger : Component, ITriggerReceiver
{
    public EventTriggerType EventType;

    public EventTriggerPlay EventPlayMoment;

    public EventTriggerPlayMode EventPlayMode;

    /// <summary>Times the event has played.</summary>
    public int RunCount;

    public string EnterMethodName = "EventTriggerEnter";

    public string ExitMethodName = "EventTriggerEnter";

    public List<SceneObject?> EventMessage = new();

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StoryTrigger.PlayerTag)) return;
        if (EventPlayMoment is EventTriggerPlay.OnEnter or EventTriggerPlay.OnAll) Play();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(StoryTrigger.PlayerTag)) return;
        if (EventPlayMoment is EventTriggerPlay.OnExit or EventTriggerPlay.OnAll) Play();
        SendToListed(ExitMethodName);
    }

    private void Play()
    {
        if (EventPlayMode == EventTriggerPlayMode.Once && RunCount > 0) return;
        if (EventType == EventTriggerType.PlaySound) GetComponent<AudioSource>()?.Play();
        SendToListed(EnterMethodName);
        RunCount++;
    }

    private void SendToListed(string operation)
    {
        foreach (SceneObject? listed in EventMessage)
            if (listed is { IsDestroyed: false }) listed.Send(operation);
    }
}
