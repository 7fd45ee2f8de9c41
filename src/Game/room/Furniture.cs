/*
 * Wires the room's scene objects to fields when the component starts, then drives settling and the
 * undo history each frame. OnStart finds the colliders, bin and covering objects by name, and
 * hands the loading of the saved room to the LoadRoom routine. OnUpdate moves dropped items and
 * then steps the history. The collider, bin and audio fields are nullable, because a lookup that
 * finds nothing leaves null behind.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Shell;

namespace Game.Room;

/// <summary>The furnished room: its items, the ones still settling, its fixed colliders, bin and coverings.</summary>
public sealed partial class Furniture : Component
{
    private const float SettleSpeed = 8f;

    public Audio? audio;
    public int maxElemNo = 50;
    public List<RoomItem> furnitureList = [];
    public List<RoomItem> droppedItemsList = [];
    public BoxCollider2D? collWallFront;
    public BoxCollider2D? collWallLeft;
    public BoxCollider2D? collWallRight;
    public BoxCollider2D? collFloor;
    public BoxCollider2D? collMiddle;
    public BoxCollider2D? collMenu;
    public BoxCollider2D? collBottom;
    public BoxCollider2D? collCeiling;
    public CircleCollider2D? collDELETE;
    public Animator? animDel;
    public SceneObject? wallEdit;
    public SceneObject? floorEdit;
    public static int IDcounter;
    public float stepZ = -0.1f;
    public string WallSpName = string.Empty;
    public string FloorSpName = string.Empty;

    public override void OnStart()
    {
        collWallFront = FindBox("wallCollider");
        collWallLeft = FindBox("leftWallCollider");
        collWallRight = FindBox("rightWallCollider");
        collFloor = FindBox("floorCollider");
        collMiddle = FindBox("middleCollider");
        collMenu = FindBox("menuCollider");
        collBottom = FindBox("bottomCollider");
        collCeiling = FindBox("ceilingCollider");
        PlaceBin();
        wallEdit = Runtime.Find("wallEdit");
        floorEdit = Runtime.Find("floorEdit");
        StartHistory();
        StartRoutine(LoadRoom());
        audio = Runtime.Find("AUDIO")?.GetComponent<Audio>();
    }

    public override void OnUpdate()
    {
        // Settling goes first, so the history step sees the items where this frame has put them.
        SettleDroppedItems(Runtime.Time.DeltaTime);
        StepHistory();
    }

    /// <summary>
    /// Gives null both when no object has this name and when the object lacks a box collider.
    /// </summary>
    private BoxCollider2D? FindBox(string name) => Runtime.Find(name)?.GetComponent<BoxCollider2D>();

    // The bin sits at the middle of the left screen edge, a little inwards. It rides on the view,
    // so it stays in reach wherever the view pans or is clamped to.
    private void PlaceBin()
    {
        var bin = Runtime.Find("collDELETE");
        if (bin == null)
        {
            // Without a bin object, collDELETE and animDel stay null.
            return;
        }

        collDELETE = bin.GetComponent<CircleCollider2D>();
        var camera = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        if (camera != null)
        {
            // Viewport (0, 0.5) is the left edge at half height, and the 0.9 added to x shifts the
            // bin inwards. Without a camera the bin keeps its scene position, yet its collider and
            // animator are still fetched.
            bin.SetParent(camera.Owner);
            bin.Position = camera.ViewportToWorldPoint(new Vector3(0, 0.5f, 5)) + new Vector3(0.9f, 0, 0);
        }

        animDel = bin.GetComponent<Animator>();
    }

    private IEnumerator LoadRoom()
    {
        Load();
        // Capture must follow Load: this state becomes the history's first, and undo cannot go
        // back past it.
        history.Start(Capture());
        yield return new WaitForSeconds(0.2f);
    }
}
