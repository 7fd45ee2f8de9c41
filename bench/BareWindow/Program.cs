using BareWindow;

// The yardsticks for the game's figures, bare Raylib-cs programs:
//   BareWindow MARKER                      opens a window as the game opens its own and writes the
//                                          seconds from process start to its first shown frame
//   BareWindow room DRAWING REPORT [FRAMES] draws the room's pictures as the game's room frame does
if (args is ["room", var drawing, var report, .. var rest])
{
    RoomPeer.Run(drawing, report, rest is [var n] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 360);
}
else
{
    FirstFrame.Run(args[0]);
}
