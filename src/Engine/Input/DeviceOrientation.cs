/*
 * Names the poses DeviceInput can report; it starts at LandscapeLeft, not the zero value Unknown.
 */
namespace Engine.Input;

public enum DeviceOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    FaceUp,
    FaceDown,
}
