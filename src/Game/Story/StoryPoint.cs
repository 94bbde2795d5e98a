using System.Collections;
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>
/// The base of every mission of the story line: it sets up its part of the world when it becomes
/// active, waits for the player, and asks the story line to go on. Its dependent objects belong to
/// it and go with it.
/// </summary>
public abstract partial class StoryPoint : Component
{
    /// <summary>Where the player is put when this point is skipped.</summary>
    public Transform? PlayerSpawnCheckpoint;

    /// <summary>Objects of this mission, destroyed with it.</summary>
    public SceneObject?[] DependentObjects = [];

    /// <summary>The point belongs to the tutorial story line.</summary>
    public bool IsTutorial;

    /// <summary>Finishing this point writes a checkpoint.</summary>
    public bool IsCheckpoint;

    /// <summary>The skip input skips this mission's dialogue lines and waits.</summary>
    public bool CanSkipDialog;

    /// <summary>The point was skipped in fast mode (a resume fast-forwarding over it).</summary>
    public bool Fast;

    public bool Skipped;

    /// <summary>A skip was asked for and no wait has taken it yet.</summary>
    protected bool _skipDialog;

    /// <summary>Stops the point's routines and destroys its object; its teardown then runs.</summary>
    public void End()
    {
        StopAllRoutines();
        Destroy(SceneObject);
    }

    /// <summary>
    /// Puts the world into the state the mission leaves behind without playing it. The base part,
    /// which every override calls first, refuses a second skip; a fast skip then ends with
    /// <see cref="LineStory.Next"/>.
    /// </summary>
    public virtual bool SkipMission(bool fast)
    {
        if (Skipped) return false;
        // The spawn point may be one of the point's own dependent objects, which the teardown
        // destroys: where it stood is taken first, or a resume would leave the player at the start.
        bool hasSpawn = PlayerSpawnCheckpoint is { SceneObject.IsDestroyed: false };
        Vector3 spawnPosition = hasSpawn ? PlayerSpawnCheckpoint!.Position : default;
        Quaternion spawnRotation = hasSpawn ? PlayerSpawnCheckpoint!.Rotation : Quaternion.Identity;
        TearDown();
        Fast = fast;
        if (hasSpawn && PlayerHandler.instance is { } player) player.Respawn(spawnPosition, spawnRotation);
        Skipped = true;
        return true;
    }

    /// <summary>Called when the player presses skip during a point that lets him; missions cut their scenes short here.</summary>
    public virtual void OnTrySkipDialog() { }

    /// <summary>A wait for missions' routines that a skip ends early; the skip is used up by it.</summary>
    public IEnumerator WaitForSeconds(float seconds)
    {
        float timer = 0f;
        while (true)
        {
            if (timer >= seconds || _skipDialog)
            {
                _skipDialog = false;
                yield break;
            }
            yield return null;
            timer += GameTime.DeltaTime;
        }
    }

    protected override void EveryFrame()
    {
        if (!CanSkipDialog || InputHandler.Instance is not { SkipClick: true }) return;
        _skipDialog = true;
        Dialogue.instance?.TrySkipDialog();
        OnTrySkipDialog();
    }

    /// <summary>Destroys the dependent objects; overrides call this first and then drop their own subscriptions.</summary>
    protected override void TearDown()
    {
        foreach (SceneObject? dependent in DependentObjects)
            if (dependent is { IsDestroyed: false }) Destroy(dependent);
    }
}
