using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Story;

/// <summary>
/// A trigger volume that missions listen to. It starts switched off; a mission switches it on when
/// it needs it and hears when the player walks in or out.
/// </summary>
public partial class StoryTrigger : Component, ITriggerReceiver
{
    public const string PlayerTag = "Player";

    /// <summary>Report only the first entry.</summary>
    public bool OnceEnter;

    /// <summary>Report only the first exit.</summary>
    public bool OnceExit;

    private bool _onceEnter;
    private bool _onceExit;

    public event Action OnStoryTriggerEnter = Nothing;

    public event Action OnStoryTriggerExit = Nothing;

    /// <summary>Switches the trigger volume on or off.</summary>
    public void SetActive(bool isActive)
    {
        if (GetComponent<Collider>() is { } volume) volume.Enabled = isActive;
    }

    protected override void SetUp() => SetActive(false);

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (OnceEnter && _onceEnter) return;
        _onceEnter = true;
        OnStoryTriggerEnter();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (OnceExit && _onceExit) return;
        _onceExit = true;
        OnStoryTriggerExit();
    }

    private static void Nothing() { }
}
