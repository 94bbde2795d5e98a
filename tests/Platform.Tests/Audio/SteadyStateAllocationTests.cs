/*
 * Runs an engine with scripted input and a null audio output, and checks that 300 frames allocate
 * no managed memory once 120 frames have warmed it up.
 */
using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Platform.Tests.Audio;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void FramesWithSoundsPlayingAndInputHeld_AllocateNothingOnceWarm()
    {
        using var engine = new Engine(seed: 9);
        var script = new ScriptedInputSource();
        InputSystem input = engine.AddSystem(new InputSystem(script));
        engine.AddSystem(new AudioSystem(new NullAudioOutput()));
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = new SceneObject("Hum").AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Clip = AudioTestScene.Clip("hum", 0.5f);
        source.Play();
        AudioClip step = AudioTestScene.Clip("step", 0.05f);
        script.Hold(KeyCode.W);
        script.PressMouse();

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // A step lasts 0.05 s, three frames at 60 per second, so each one is over before
                // the next starts five frames later.
                if (i % 5 == 0) source.PlayOneShot(step);
                script.MoveMouseBy(new Vector2(1f, 0.5f));
                engine.Frame(1f / 60f);
                _ = input.State.GetAxis("Mouse X") + input.State.GetTouch(0).Position.X;
            }
        }

        // Lets one-time allocations, such as buffers growing to their working size, happen before
        // the count begins.
        Run(120);
        // The counter covers this thread only, so work moved to another thread would drop out of
        // the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(input.State.GetKey(KeyCode.W) && source.IsPlaying); // the frames did real work
        Assert.Equal(0, allocated);
    }
}
