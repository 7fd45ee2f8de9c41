/*
 * Checks that drawing and picking agree on which object is in front: the one with the lower z, and
 * at equal z the one created later. One test compares the renderer's last sprite with the physics
 * queries, one follows the draw calls over changing frames, and one asks the objects directly.
 * Sprites are drawn back to front, so the front one comes last.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.Paint;

namespace Engine.Tests.Scenes;

public class DrawOrderTests
{
    // Overlapping squares, each with a sprite and a box, created in the order given; a press on the
    // overlap picks the one drawn last, and of equal depths that is the one created last.
    [Theory]
    [InlineData(new[] { -0.1f, -0.3f, -0.2f, -0.3f }, 3)]
    [InlineData(new[] { -0.3f, -0.3f }, 1)]
    [InlineData(new[] { 0f, 0f, 0f }, 2)]
    [InlineData(new[] { -0.2f, -0.1f, -0.2f, -0.1f }, 2)]
    [InlineData(new[] { -5f, -0.1f }, 0)]
    public void A_press_picks_the_object_drawn_on_top(float[] depths, int front)
    {
        var runtime = new GameRuntime(new Engine.Platform.Screen(40, 40));
        // Objects shift by only 0.05 each, so the point at x = 0.2 lies in every box. In the first
        // case the lowest z, -0.3, belongs to objects 1 and 3, and 3 wins as the later one.
        var objects = depths.Select((z, i) =>
        {
            var sprite = SpriteAt(runtime, "o" + i, Red, new Vector3(i * 0.05f, 0, z));
            sprite.Owner.AddComponent<BoxCollider2D>().Size = Vector2.One;
            return sprite.Owner;
        }).ToList();
        var camera = CameraAt(runtime, 0, 0, 2, new RenderTarget(40, 40));

        var drawn = runtime.Renderer.VisibleSprites(camera).Select(s => s.Owner).ToList();
        var picked = runtime.Physics.OverlapPoint(new Vector2(0.2f, 0))?.Owner;

        Assert.Same(objects[front], drawn[^1]);
        Assert.Same(objects[front], picked);
        Assert.Same(objects[front], runtime.Physics.OverlapCircle(new Vector2(0.2f, 0), 0.1f)?.Owner);
    }

    // The renderer keeps each camera's order from frame to frame; after every change it must draw
    // what a fresh sort of the visible sprites gives.
    [Fact]
    public void Frame_after_frame_the_sprites_are_drawn_in_the_order_of_a_fresh_sort()
    {
        var runtime = new GameRuntime(new Engine.Platform.Screen(40, 40));
        var device = new Engine.Tests.Ui.RecordingDevice();
        runtime.Renderer.Device = device;
        SpriteRenderer Named(string name, Vector3 at)
        {
            var sprite = SpriteAt(runtime, name, Red, at);
            // The texture carries the object's name because the recorded draw calls are matched to
            // sprites by it.
            sprite.Sprite = Sprite.WholeTexture(new Texture(new Engine.Imaging.Image(10, 10), name), pixelsPerUnit: 10);
            return sprite;
        }

        var sprites = Enumerable.Range(0, 4).Select(i => Named("o" + i, new Vector3(i * 0.1f, 0, -i * 0.1f))).ToList();
        var camera = CameraAt(runtime, 0, 0, 2);
        // Unchanged frames at both ends test a kept order. The others give, by index from back to
        // front: 1 2 3 0, then 1 2 0 3 (a tie at -1), 2 0 3, 4 2 0 3 with the late one behind, 4 1
        // 2 0 3 and 4 1 0 3 2.
        Action[] changes =
        [
            () => { },
            () => { },
            () => sprites[0].Owner.Position = new Vector3(0, 0, -1),
            () => sprites[3].Owner.Position = new Vector3(0, 0, -1),
            () => sprites[1].Enabled = false,
            () => sprites.Add(Named("late", new Vector3(0, 0, 0.5f))),
            () => sprites[1].Enabled = true,
            () => sprites[2].Owner.Position = new Vector3(0, 0, -2),
            () => { },
        ];

        for (var i = 0; i < changes.Length; i++)
        {
            changes[i]();
            // Cleared after the change and before rendering, so that only this frame's calls are
            // compared.
            device.Calls.Clear();
            runtime.Renderer.RenderFrame();
            var expected = runtime.Renderer.VisibleSprites(camera).Select(s => sprites.IndexOf(s)).ToList();
            // The space after the name stops o1 from matching a longer name such as o10. A call
            // that fits no sprite becomes -1 and fails the comparison.
            var drawn = device.Calls.Where(c => c.StartsWith("tex", StringComparison.Ordinal)).Select(c => sprites.FindIndex(s => c.StartsWith($"tex {s.Owner.Name} ", StringComparison.Ordinal))).ToList();
            Assert.True(expected.SequenceEqual(drawn), $"frame {i}: drew {string.Join(",", drawn)}, expected {string.Join(",", expected)}");
        }
    }

    [Fact]
    public void An_object_moved_to_the_depth_of_an_older_one_is_in_front_of_it()
    {
        var runtime = new GameRuntime();
        var older = runtime.CreateObject("older");
        older.Position = new Vector3(0, 0, -0.3f);
        var newer = runtime.CreateObject("newer");
        newer.Position = new Vector3(0, 0, -5f);
        Assert.True(newer.IsInFrontOf(older));

        // Coming back from -5 to equal depth, the newer object stays in front because creation
        // order breaks the tie. Then 0.01 nearer is enough for the older one to win.
        newer.Position = new Vector3(0, 0, -0.3f);
        Assert.True(newer.IsInFrontOf(older));
        older.Position = new Vector3(0, 0, -0.31f);
        Assert.True(older.IsInFrontOf(newer));
    }
}
