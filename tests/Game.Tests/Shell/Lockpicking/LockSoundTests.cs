/*
 * Checks that snapping a pin and opening the lock are heard. Both tests drop the turning sounds,
 * aim after the intro, make sure the source is silent, then hold the turn until the event, so a
 * playing source points to the clip under test.
 */
using NightPrecinct.Platform.Audio;
using QvToolkit;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class LockSoundTests
{
    // Long enough to be still sounding whenever the test looks; the turning sounds are left out.
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[44100 * 10], 1, 44100);

    private static void Quiet(QvLock l)
    {
        l.randomSweetspot = false;
        l.soundTurn = null;
        l.soundStuck = null;
    }

    [Fact]
    public void APinSnapsAudibly()
    {
        using var rig = new LockRig(pins: 3, configure: l =>
        {
            Quiet(l);
            // Strain costs one point of health a second, so half a point snaps the pin after about
            // 32 frames of holding at 60 degrees.
            l.lockpickHealth = 0.5f;
            l.soundBreak = Clip("snap");
        });
        rig.PastIntro();
        rig.Aim(60f);
        AudioSource audio = rig.Lock.GetComponent<AudioSource>()!;
        Assert.False(audio.IsPlaying);

        rig.HoldUntil(() => rig.Lock.lockState == 2);

        Assert.True(audio.IsPlaying);
    }

    [Fact]
    public void TheLockClicksOpen()
    {
        using var rig = new LockRig(configure: l =>
        {
            Quiet(l);
            l.soundUnlock = Clip("click");
        });
        rig.PastIntro();
        rig.Aim(0f);
        AudioSource audio = rig.Lock.GetComponent<AudioSource>()!;
        Assert.False(audio.IsPlaying);

        rig.HoldUntil(() => rig.Lock._isUnlocking || rig.Lock.IsDestroyed, 2000);

        Assert.True(audio.IsPlaying);
    }
}
