using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility.ModelLighting;

/// <summary>Hands a model's light the nearest light of the room it is in, looked for three times a second.</summary>
public class LightChanger : Component
{
    public const float FIND_BEST_NEAR_LIGHT_DELAY = 0.3f;

    /// <summary>The current room's lights; null until the model has entered a room.</summary>
    public List<Light>? _lights;

    public ModelLmLight? _light;

    public float _maxLightDistance = 100f;

    public float _currentTime;

    // Filled in place: a room change must not make a new list mid-night.
    private readonly List<Light> _roomCopy = new(32);
    private RoomChangeDelegate? _onRoom;
    private bool _reportedNoRoom;

    protected override void SetUp()
    {
        _light = GetComponent<ModelLmLight>();
        _onRoom = OnRoomChange;
        RoomSystem.TrackObject(SceneObject, _onRoom);
    }

    protected override void TearDown()
    {
        if (_onRoom is not null) RoomSystem.RemoveTrack(SceneObject, _onRoom);
    }

    protected override void EveryFrame()
    {
        _currentTime += GameTime.DeltaTime;
        if (_currentTime < FIND_BEST_NEAR_LIGHT_DELAY) return;
        _currentTime = 0f;
        ChooseNearest();
    }

    /// <summary>Picks the light nearest to the model, height ignored; the room's first light when none is within reach.</summary>
    public void ChooseNearest()
    {
        if (_lights is null)
        {
            // Said once: a model outside every room would otherwise fill the log three times a second.
            if (!_reportedNoRoom) Log.Error("[LightChanger] _lights == null, this gameobject name: " + Name, this);
            _reportedNoRoom = true;
            return;
        }
        if (_lights.Count == 0) return;
        Vector3 at = Transform.Position;
        Light best = _lights[0];
        float bestSquare = _maxLightDistance * _maxLightDistance;
        for (int i = 0; i < _lights.Count; i++)
        {
            Vector3 p = _lights[i].Transform.Position;
            float dx = p.X - at.X, dz = p.Z - at.Z;
            float square = dx * dx + dz * dz;
            if (square >= bestSquare) continue;
            bestSquare = square;
            best = _lights[i];
        }
        if (_light is not null) _light._Light = best;
    }

    private void OnRoomChange(RoomSystem room)
    {
        _roomCopy.Clear();
        _roomCopy.AddRange(room._roomLights);
        _lights = _roomCopy;
    }
}
