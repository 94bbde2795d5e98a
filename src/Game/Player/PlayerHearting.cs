using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>A heartbeat that grows louder as animatronics come near: silent from <see cref="MaxDistance"/> on, full at 0.</summary>
public partial class PlayerHearting : Component
{
    // What an inactive animatronic counts as: far enough to be silent.
    private const float InactiveDistance = 100f;

    public static PlayerHearting? Instance;

    /// <summary>The animatronics listened for (scene data).</summary>
    public SceneObject?[] Animatronics = [];

    public float MaxDistance = 10f;

    private AudioSource? _audio;
    private float[] _distances = [];

    public AudioSource? Source => _audio;

    protected override void SetUp()
    {
        Instance = this;
        _audio = GetComponent<AudioSource>();
    }

    protected override void FirstActive()
    {
        _distances = new float[Animatronics.Length];
        _audio?.Play();
    }

    protected override void TearDown()
    {
        if (Instance == this) Instance = null;
    }

    protected override void EveryFrame()
    {
        if (_distances.Length != Animatronics.Length) _distances = new float[Animatronics.Length];
        Vector3 position = Transform.Position;
        // With nothing to listen for the smallest distance counts as 0: full volume.
        float nearest = Animatronics.Length == 0 ? 0f : float.MaxValue;
        for (int i = 0; i < Animatronics.Length; i++)
        {
            SceneObject? animatronic = Animatronics[i];
            _distances[i] = animatronic is { ActiveInTree: true, IsDestroyed: false }
                ? Vector3.Distance(position, animatronic.Transform.Position)
                : InactiveDistance;
            nearest = MathF.Min(nearest, _distances[i]);
        }
        // The source clamps the volume to 0..1.
        if (_audio is not null) _audio.Volume = 1f - nearest / MaxDistance;
    }

    public void Play() => _audio?.Play();

    public void Stop() => _audio?.Stop();
}
