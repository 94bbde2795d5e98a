using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.Enemies;

public partial class Animatronic
{
    /// <summary>Seconds after an arrival before the head turns to the searched place.</summary>
    public const float RotateToWardrobeDelay = 1f;

    /// <summary>Seconds spent at a searched spot before the next search.</summary>
    public const float NextSearchDelay = 5f;

    /// <summary>The find roll: a value in [0, 100) at most this finds the player (11 in 100).</summary>
    public const int FindRollMax = 10;

    /// <summary>Half the width of the square a search without hiding places wanders in.</summary>
    public const float RandomSearchRadius = 10f;

    private readonly List<Interactible_Wardrobe> _nearbyPlaces = new();
    private readonly NavPath _searchPath = new();

    protected override void OnPathComplete()
    {
        switch (_stateEx)
        {
            case AnimatronicState.Search:
                if (_currentAttempt < SearchAttempts)
                {
                    RunLater(RotateToWardrobeTimer, RotateToWardrobeDelay);
                    RunLater(NearestPlaceSearchTimer, NextSearchDelay);
                }
                else
                {
                    _currentAttempt = 0;
                    StateEx = AnimatronicState.Patrol;
                }
                break;
            case AnimatronicState.Patrol:
                StateEx = AnimatronicState.Wait;
                break;
        }
    }

    /// <summary>Timer "RotateToWardrobe": face the hiding place we came to look at.</summary>
    public void RotateToWardrobe()
    {
        if (_tempWardrobe is not null) RotateTo(_tempWardrobe.Position - Transform.Position);
    }

    /// <summary>Timer "NearestPlaceSearch": one search of a hiding place, or of a spot nearby when nobody hides.</summary>
    public void NearestPlaceSearch()
    {
        PlayerHandler? player = PlayerHandler.instance;
        Vector3 body = Transform.Position;
        _nearbyPlaces.Clear();
        float range = SearchDistance;
        foreach (Interactible_Wardrobe place in Interactible_Wardrobe.StaticList)
            if (Vector3.Distance(place.Transform.Position, body) <= range) _nearbyPlaces.Add(place);

        bool hidden = player is { State: PlayerState.InWardrobe or PlayerState.InWardrobeProcess };
        Vector3 point;
        if (_nearbyPlaces.Count == 0 || !hidden)
        {
            point = RandomSpotNear(body);
        }
        else if (_currentAttempt > 0 && _tempWardrobe is not null && player!.PlayerCamera is { } camera
                 && camera.Transform.IsChildOf(_tempWardrobe) && GameRandom.Range(0, 100) <= FindRollMax)
        {
            StateEx = AnimatronicState.Attack;
            return;
        }
        else
        {
            Vector3 current = Target?.Position ?? body;
            Interactible_Wardrobe place = _nearbyPlaces[0];
            for (int i = 0; i < MaxDraws; i++)
            {
                place = _nearbyPlaces[GameRandom.Range(0, _nearbyPlaces.Count)];
                if (Vector3.DistanceSquared(place.GetWaypoint().Position, current) >= 1e-10f) break;
            }
            _tempWardrobe = place.Transform;
            SetStoppingDistance(0.1f);
            point = place.GetWaypoint().Position;
        }
        MoveTo(point);
        _currentAttempt++;
    }

    private Vector3 RandomSpotNear(Vector3 body)
    {
        Vector3 spot = body;
        for (int i = 0; i < MaxDraws; i++)
        {
            float x = RandomSearchRadius * GameRandom.InsideUnitCircle.X;
            float z = RandomSearchRadius * GameRandom.InsideUnitCircle.Y;
            spot = new Vector3(body.X + x, body.Y, body.Z + z);
            if (Agent is null) break;
            if (Agent.CalculatePath(spot, _searchPath) && _searchPath.Status == NavPathStatus.Complete) break;
        }
        return spot;
    }
}
