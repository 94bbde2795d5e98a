/*
 * Turns each frame's keyboard, touch or mouse input into presses on the keypad's keys. EveryFrame
 * runs ReadKeyboard, which drives the buttons and the typed code directly, then ReadPointers,
 * which casts a ray from the camera and sends pointer messages to the object it hits.
 * lastHitObject links a press to its release.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility.Keypad;

public partial class QvElectroPanelLock
{
    /// <summary>
    /// The index is the digit itself, so Alpha0 + d and Digits[d] name the same key.
    /// </summary>
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Far enough to reach every key of the close-up from its camera.</summary>
    public const float PointerReach = 20f;

    /// <summary>Keyboard digits type without testing: only Return tries the code.</summary>
    private void ReadKeyboard()
    {
        for (int d = 0; d < Digits.Length; d++)
        {
            if (!GameInput.GetKeyDown(KeyCode.Alpha0 + d)) continue;
            if (!Buttons.TryGetValue(Digits[d], out QvElectroPanelButton? button))
            {
                Log.Error("Keypad has no button " + Digits[d], this);
                continue;
            }
            button.Push();
            Append(button.KeyCode);
        }
        // Digits are read first, so one pressed in the same frame as Return is part of the code
        // tested. A missing enter button stops the test.
        if (GameInput.GetKeyDown(KeyCode.Return) && PushNamed(EnterKey)) TestCode(feedback: true);
        if (GameInput.GetKeyDown(KeyCode.Backspace) && PushNamed(ClearKey)) Clear();
    }

    private bool PushNamed(string key)
    {
        if (!Buttons.TryGetValue(key, out QvElectroPanelButton? button))
        {
            Log.Error("Keypad has no button " + key, this);
            return false;
        }
        button.Push();
        return true;
    }

    /// <summary>Touches, or the mouse's left button when no finger is down, pressing the keys under them.</summary>
    private void ReadPointers()
    {
        int touches = GameInput.TouchCount;
        if (touches > 0)
        {
            for (int i = 0; i < touches; i++)
            {
                Touch touch = GameInput.GetTouch(i);
                if (touch.Phase == TouchPhase.Began) PointerBegan(touch.Position);
                else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) PointerEnded(touch.Position);
            }
            // Skipping the mouse here keeps a touch that is also reported as a mouse button from
            // pressing a key twice.
            return;
        }
        if (GameInput.GetMouseButtonDown(0)) PointerBegan(GameInput.MousePosition);
        if (GameInput.GetMouseButtonUp(0)) PointerEnded(GameInput.MousePosition);
    }

    private void PointerBegan(Vector2 at)
    {
        if (HitUnder(at) is not { } hit) return;
        lastHitObject = hit;
        hit.Send("OnPointerDown");
    }

    private void PointerEnded(Vector2 at)
    {
        SceneObject? hit = HitUnder(at);
        // A click needs press and release on the same object; sliding from one key to another
        // sends the first an exit instead.
        if (hit is not null && hit == lastHitObject)
        {
            hit.Send("OnPointerEnter");
            hit.Send("OnPointerClick");
        }
        else
        {
            // Also when the finger lifts over nothing: a key must not stay lit.
            lastHitObject?.Send("OnPointerExit");
        }
        // Sent last because OnPointerEnter lights a QvMonitorButton and OnPointerUp darkens it
        // again.
        hit?.Send("OnPointerUp");
        lastHitObject = null;
    }

    /// <summary>
    /// Null means no main camera or nothing hit within PointerReach; both callers treat it as empty
    /// space.
    /// </summary>
    private SceneObject? HitUnder(Vector2 at)
    {
        if (Camera.Main is not { } camera) return null;
        camera.ScreenPointToRay(at, out Vector3 origin, out Vector3 direction);
        PhysicsWorld physics = PhysicsWorld.Of(Engine);
        return physics.Raycast(origin, direction, PointerReach, Layers.DefaultRaycastLayers, out RaycastHit hit) ? hit.Collider.SceneObject : null;
    }
}
