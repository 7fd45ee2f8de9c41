namespace DollHouse.Desktop;

/// <summary>
/// How each frame is drawn while scenes change. The frames that build and start a new scene keep
/// the picture on show (once there is one), so building, starting and the first drawing of a
/// scene each get a frame of their own. That first drawing lays out the scene's texts and makes
/// their fonts, as dear as the rest of the frame: it is recorded unseen, and the next frame draws
/// the scene again and shows it, whether or not anything changed in between. Otherwise a frame
/// that would repeat the one on show is not even recorded.
/// </summary>
internal sealed class DrawingPlan
{
    private bool _firstDrawingDue;
    private bool _showDue;

    /// <param name="sceneChanging">Whether this frame built or started a new scene.</param>
    /// <param name="shown">Whether a frame is on show.</param>
    /// <param name="fits">Whether the frame on show was drawn for the window as it is now.</param>
    /// <param name="unchanged">Whether nothing that is drawn changed since the last recording.</param>
    public FrameDrawing Choose(bool sceneChanging, bool shown, bool fits, bool unchanged)
    {
        if (sceneChanging && shown)
        {
            _firstDrawingDue = true;
            return FrameDrawing.Hold;
        }

        if (_firstDrawingDue && fits)
        {
            _firstDrawingDue = false;
            _showDue = true;
            return FrameDrawing.Unseen;
        }

        _firstDrawingDue = false;
        if (unchanged && fits && !_showDue)
        {
            return FrameDrawing.Skip;
        }

        _showDue = false;
        return FrameDrawing.Draw;
    }
}
