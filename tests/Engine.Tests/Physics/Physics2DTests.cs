/*
 * Checks point, circle and bounds queries on 2D colliders: which collider wins, what counts as
 * touching, and how layers, activity and scale affect the result. Box and Circle create an object
 * with one collider in the shared runtime, and the queries then go through its Physics. The test
 * framework makes a new instance for each test case, so no colliders carry over from one to the
 * next.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class Physics2DTests
{
    private readonly GameRuntime _runtime = new();

    /// <summary>
    /// With the default size of 2 the box reaches one unit from its centre on each side; the edge
    /// cases below rely on that.
    /// </summary>
    private BoxCollider2D Box(string name, float x, float y, float z = 0, float width = 2, float height = 2, int layer = 0)
    {
        var obj = _runtime.CreateObject(name);
        obj.Position = new Vector3(x, y, z);
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        return box;
    }

    private CircleCollider2D Circle(string name, float x, float y, float radius, int layer = 0)
    {
        var obj = _runtime.CreateObject(name);
        obj.Position = new Vector3(x, y, 0);
        obj.Layer = layer;
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    [Fact]
    public void PointQueryReturnsTheColliderNearestTheViewerAndTiesGoToTheLastCreated()
    {
        // A smaller z is nearer the viewer. The first point lies in all four boxes, so the twins
        // at -0.3 tie and the later one wins. At (-0.9, 0.8) the front boxes, which start at x
        // -0.5, drop out; at (-0.9, -0.9) the middle one, which starts at y -0.5, drops out too.
        Box("back", 0, 0, z: -0.1f);
        Box("front", 0.5f, 0, z: -0.3f);
        Box("middle", 0, 0.5f, z: -0.2f);
        Box("frontTwin", 0.5f, 0, z: -0.3f);

        Assert.Equal("frontTwin", _runtime.Physics.OverlapPoint(new Vector2(0.2f, 0.2f))?.Owner.Name);
        Assert.Equal("middle", _runtime.Physics.OverlapPoint(new Vector2(-0.9f, 0.8f))?.Owner.Name);
        Assert.Equal("back", _runtime.Physics.OverlapPoint(new Vector2(-0.9f, -0.9f))?.Owner.Name);
        Assert.Null(_runtime.Physics.OverlapPoint(new Vector2(5, 5)));
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(-1f, -1f, true)]
    [InlineData(1.001f, 0f, false)]
    [InlineData(0f, -1.001f, false)]
    public void PointsOnABoxEdgeCountAsInside(float x, float y, bool inside)
    {
        Box("box", 0, 0);

        Assert.Equal(inside, _runtime.Physics.OverlapPoint(new Vector2(x, y)) != null);
    }

    /// <summary>
    /// The diagonal cases tell an exact test from a bounding-box test. From the corner (1, 1) to
    /// (1.7, 1.7) is about 0.99, within radius 1; to (1.8, 1.8) it is about 1.13, a miss although
    /// the circle's bounding square overlaps the box.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f, true)]
    [InlineData(2.01f, 0f, 1f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(1.7f, 1.7f, 1f, true)]
    [InlineData(1.8f, 1.8f, 1f, false)]
    public void CircleQueryAgainstABoxIsExactAndTouchingCounts(float x, float y, float radius, bool hit)
    {
        Box("box", 0, 0);

        Assert.Equal(hit, _runtime.Physics.OverlapCircle(new Vector2(x, y), radius) != null);
    }

    /// <summary>
    /// The radii are 1 and 2, so the circles just touch at a distance of 3.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.01f, false)]
    public void CircleQueryAgainstACircleCountsTouching(float distance, bool hit)
    {
        Circle("ball", 0, 0, 1);

        Assert.Equal(hit, _runtime.Physics.OverlapCircle(new Vector2(distance, 0), 2) != null);
    }

    /// <summary>
    /// The boxes share a stretch of y throughout, so x alone decides: at 2 their edges meet at x =
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void BoxBoundsThatOnlyTouchOverlap(float x, bool overlap)
    {
        var a = Box("a", 0, 0);
        var b = Box("b", x, 1.5f);

        Assert.Equal(overlap, Physics2D.BoundsOverlap(a, b));
    }

    [Fact]
    public void LayerMasksExcludeOtherLayers()
    {
        Box("item", 0, 0, z: -1, layer: 8);
        var background = Box("wall", 0, 0, z: 0, layer: 9);

        // A mask has one bit per layer number. The item is nearer at z -1, so the wall can be
        // found only because layer 8 is masked out.
        Assert.Same(background, _runtime.Physics.OverlapPoint(Vector2.Zero, 1 << 9));
        Assert.Equal("item", _runtime.Physics.OverlapCircle(Vector2.Zero, 0.5f, (1 << 8) | (1 << 9))?.Owner.Name);
        Assert.Null(_runtime.Physics.OverlapCircle(Vector2.Zero, 0.5f, 1 << 12));
    }

    [Fact]
    public void InactiveObjectsAndDisabledCollidersAreIgnored()
    {
        // Both ignored boxes are nearer than the visible one and would win if they were still
        // considered. The first is switched off only through its parent, the second by its own
        // collider.
        var hidden = Box("hidden", 0, 0, z: -2);
        var disabled = Box("disabled", 0, 0, z: -1);
        var visible = Box("visible", 0, 0, z: 0);
        var parent = _runtime.CreateObject("parent");
        hidden.Owner.SetParent(parent);
        parent.SetActive(false);
        disabled.Enabled = false;

        Assert.Same(visible, _runtime.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void ShapesFollowOffsetAndWorldScale()
    {
        var parent = _runtime.CreateObject("parent");
        parent.LocalScale = new Vector3(2, 3, 1);
        var box = Box("box", 0, 0);
        box.Owner.SetParent(parent);
        box.Owner.LocalPosition = new Vector3(1, 0, 0);
        box.Offset = new Vector2(0.5f, 1);
        var circle = Circle("circle", 0, 0, 0.5f);
        circle.Owner.SetParent(parent);

        // The parent's scale of (2, 3) applies to position, offset and size alike. The centre is
        // (1 * 2 + 0.5 * 2, 0 + 1 * 3) = (3, 3) and the size 4 x 6, so the lower corner is (1, 0).
        Assert.Equal(new Engine.Maths.RectF(1, 0, 4, 6), box.Bounds);
        Assert.Equal(0.5f, circle.Radius);
        // A circle stays a circle under uneven scale and takes the larger factor: 0.5 * 3 = 1.5.
        // Radius itself keeps the local value.
        Assert.Equal(1.5f, circle.WorldRadius);
        Assert.Equal(new Engine.Maths.RectF(-1.5f, -1.5f, 3, 3), circle.Bounds);
    }
}
