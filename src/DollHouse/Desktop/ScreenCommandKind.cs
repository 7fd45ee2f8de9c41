/*
 * Tells which drawing call a ScreenCommand records, so different calls never compare equal.
 */
namespace DollHouse.Desktop;

internal enum ScreenCommandKind
{
    Begin,
    Clear,
    DrawTexture,
    FillRect,
    DrawText,
    PushClip,
    PopClip,
}
