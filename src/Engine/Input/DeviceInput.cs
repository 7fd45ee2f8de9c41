using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The device's input as the host polled it at the start of the frame: what is held, and what went
/// down or up since the last frame. Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class DeviceInput
{
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _down = [];
    private readonly HashSet<KeyCode> _up = [];
    private readonly bool[] _buttonsHeld = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    // The primary pointer is the only touch; its one slot is written in place, so a held finger
    // makes no garbage frame after frame.
    private readonly Touch[] _oneTouch = new Touch[1];
    private Touch[] _touches = [];
    private Vector2 _touchFrameStart;

    public Vector3 PointerPosition { get; private set; }

    public Vector3 Acceleration { get; set; }

    public DeviceOrientation Orientation { get; set; } = DeviceOrientation.LandscapeLeft;

    /// <summary>Mouse-wheel notches turned this frame: positive away from the player (up), negative towards.</summary>
    public float WheelDelta { get; private set; }

    public bool MultiTouchEnabled { get; set; }

    public int TouchCount => _touches.Length;

    public IReadOnlyList<Touch> Touches => _touches;

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public bool GetButton(int button) => InRange(button) && _buttonsHeld[button];

    public bool GetButtonDown(int button) => InRange(button) && _buttonsDown[button];

    public bool GetButtonUp(int button) => InRange(button) && _buttonsUp[button];

    /// <summary>Starts a new frame: edges of the previous frame are forgotten, held state stays.</summary>
    public void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        _touchFrameStart = new Vector2(PointerPosition.X, PointerPosition.Y);
        RefreshTouches();
        WheelDelta = 0;
    }

    public void TurnWheel(float notches) => WheelDelta += notches;

    public void MovePointer(Vector2 screenPosition)
    {
        PointerPosition = new Vector3(screenPosition, 0);
        RefreshTouches();
    }

    public void PressKey(KeyCode key)
    {
        if (_held.Add(key))
        {
            _down.Add(key);
        }
    }

    public void ReleaseKey(KeyCode key)
    {
        if (_held.Remove(key))
        {
            _up.Add(key);
        }
    }

    public void PressButton(int button)
    {
        if (InRange(button) && !_buttonsHeld[button])
        {
            _buttonsHeld[button] = true;
            _buttonsDown[button] = true;
            RefreshTouches();
        }
    }

    public void ReleaseButton(int button)
    {
        if (InRange(button) && _buttonsHeld[button])
        {
            _buttonsHeld[button] = false;
            _buttonsUp[button] = true;
            RefreshTouches();
        }
    }

    // The primary button stands in for the first touch, as on a phone.
    private void RefreshTouches()
    {
        var pos = new Vector2(PointerPosition.X, PointerPosition.Y);
        if (_buttonsDown[0])
        {
            SetTouch(new Touch(0, pos, Vector2.Zero, TouchPhase.Began));
        }
        else if (_buttonsUp[0])
        {
            SetTouch(new Touch(0, pos, Vector2.Zero, TouchPhase.Ended));
        }
        else if (_buttonsHeld[0])
        {
            // Moved or not is judged against where the finger was when the frame began.
            var delta = pos - _touchFrameStart;
            SetTouch(new Touch(0, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else
        {
            _touches = [];
        }
    }

    private void SetTouch(Touch touch)
    {
        _oneTouch[0] = touch;
        _touches = _oneTouch;
    }

    private static bool InRange(int button) => button >= 0 && button < 3;
}
