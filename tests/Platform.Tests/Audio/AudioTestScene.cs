using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Tests.Audio;

/// <summary>An engine with an audio system on a recording output and a listener at the origin looking along +z.</summary>
internal sealed class AudioTestScene : IDisposable
{
    public const float Frame = 0.1f;

    public AudioTestScene(NullAudioOutput? output = null)
    {
        Engine = new Engine(seed: 3);
        Output = output ?? new NullAudioOutput();
        Audio = Engine.AddSystem(new AudioSystem(Output));
        var ears = new SceneObject("Ears");
        Listener = ears.AddComponent<AudioListener>();
    }

    public Engine Engine { get; }

    public NullAudioOutput Output { get; }

    public AudioSystem Audio { get; }

    public AudioListener Listener { get; }

    /// <summary>A silent clip of exactly <paramref name="seconds"/> at 1000 frames per second.</summary>
    public static AudioClip Clip(string name, float seconds, int channels = 1) =>
        AudioClip.Create(name, new float[(int)MathF.Round(seconds * 1000f) * channels], channels, 1000);

    public AudioSource Source(Vector3 position, float spatialBlend = 0f)
    {
        var o = new SceneObject("Source");
        o.Transform.Position = position;
        var source = o.AddComponent<AudioSource>();
        source.SpatialBlend = spatialBlend;
        return source;
    }

    public void Frames(int count) => Engine.Frames(count, Frame);

    public void Dispose() => Engine.Dispose();
}
