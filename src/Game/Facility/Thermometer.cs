using System.Collections;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility;

/// <summary>
/// The station's thermometer, which the player's condition drives: it climbs one picture of its
/// scale every <see cref="SpeedInSeconds"/> while the condition is on, turning toward the warning
/// colour, and sinks back the same way when it is off.
/// </summary>
public class Thermometer : Component
{
    /// <summary>The scene's thermometer; null when the scene has none.</summary>
    public static Thermometer? Instance;

    public float SpeedInSeconds = 1f;

    public Color NormalColor = Color.White;

    public Color WarningColor = new(1f, 0.2f, 0.1f, 1f);

    /// <summary>The pictures of the scale, coolest first.</summary>
    public List<Texture> Textures = new();

    private Material? _material;
    private int _index;
    private Routine? _change;

    /// <summary>True after <see cref="HighTemperature"/> until <see cref="NormalizeTemperature"/>.</summary>
    public bool IsRising { get; private set; }

    public int CurrentIndex => _index;

    public void HighTemperature()
    {
        IsRising = true;
        Change(1);
    }

    public void NormalizeTemperature()
    {
        IsRising = false;
        Change(-1);
    }

    /// <summary>Shows picture <paramref name="index"/> of the scale and its colour.</summary>
    public void Show(int index)
    {
        _index = index;
        if (_material is null) return;
        if (index >= 0 && index < Textures.Count) _material.MainTexture = Textures[index];
        float t = Textures.Count > 0 ? Math.Clamp(index / (float)Textures.Count, 0f, 1f) : 0f;
        _material.Color = Color.Lerp(NormalColor, WarningColor, t);
    }

    protected override void SetUp()
    {
        Instance = this;
        _material = GetComponent<MeshRenderer>()?.Material;
    }

    protected override void FirstActive() => Show(0);

    protected override void TearDown()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Change(int step)
    {
        StopRoutine(_change);
        _change = IsLiveForRoutines() ? StartRoutine(Stepping(step)) : null;
    }

    private bool IsLiveForRoutines() => SceneObject.ActiveInTree;

    private IEnumerator Stepping(int step)
    {
        int last = Math.Max(Textures.Count - 1, 0);
        while (step > 0 ? _index < last : _index > 0)
        {
            yield return new WaitForSeconds(SpeedInSeconds);
            Show(_index + step);
        }
    }
}
