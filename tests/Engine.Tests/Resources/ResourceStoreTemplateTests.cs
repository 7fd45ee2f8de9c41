/*
 * Checks how JSON templates become game objects with sprite, colliders and children, and how bad
 * templates are refused. The tests write a template, load it through the store and, when it is
 * valid, instantiate it in a runtime to inspect the result. A missing sprite still gives an
 * object, while a bad template gives null.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Resources;

public sealed class ResourceStoreTemplateTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly GameRuntime _runtime = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void ATemplateBuildsTagLayerScaleSpriteCollidersAndChildren()
    {
        _assets.Picture("prefabs/9_26.png", 100, 200);
        _assets.Text("prefabs/9_26.template.json", """
            {"name": "9_26", "tag": "item", "layer": 8, "scale": [2, 1],
             "sprite": "prefabs/9_26",
             "boxCollider": {"offset": [0, 0.5], "size": [1.2, 2.0]},
             "children": [{"name": "knob", "layer": 9, "position": [1, 0],
                           "circleCollider": {"offset": [0, 0], "radius": 0.25}}]}
            """);

        var item = _assets.Store.LoadTemplate("prefabs/9_26")!.Instantiate(_runtime, new Vector3(1, 1, -5));

        Assert.Equal(("9_26", "item", 8, new Vector3(2, 1, 1)), (item.Name, item.Tag, item.Layer, item.LocalScale));
        Assert.Equal("9_26", item.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        var box = item.GetComponent<BoxCollider2D>()!;
        var b = box.Bounds;
        // Offset and size are scaled by (2, 1). The centre is (1, 1) + (0, 0.5) and the size 2.4 x
        // 2, so the lower corner is (1 - 1.2, 1.5 - 1) = (-0.2, 0.5). Rounding hides float error.
        Assert.Equal([-0.2f, 0.5f, 2.4f, 2f], ((float[])[b.X, b.Y, b.Width, b.Height]).Select(v => MathF.Round(v, 4)));
        var knob = Assert.Single(item.Children);
        // The parent's scale applies to the child's position: x is 1 + 2 * 1 = 3.
        Assert.Equal(("knob", "Untagged", 9, new Vector3(3, 1, -5)), (knob.Name, knob.Tag, knob.Layer, knob.Position));
        Assert.Equal(0.25f, knob.GetComponent<CircleCollider2D>()!.Radius);
        // The mask has only bit 8 set, the parent's layer.
        Assert.Same(box, _runtime.Physics.OverlapPoint(new Vector2(1, 2), 1 << 8));
        Assert.Empty(_assets.Log.Lines);
    }

    [Fact]
    public void ATemplateWhoseSpriteIsMissingShowsThePlaceholder()
    {
        _assets.Text("prefabs/lost.template.json", """{"sprite": "prefabs/gone"}""");

        var obj = _assets.Store.LoadTemplate("prefabs/lost")!.Instantiate(_runtime);

        // Without a name in the JSON, the last part of the path is used.
        Assert.Equal("lost", obj.Name);
        Assert.Same(_assets.Store.Placeholder, obj.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Contains("prefabs/gone", Assert.Single(_assets.Log.Lines));
    }

    /// <summary>
    /// Null writes no file. The others are cut-off JSON, a literal null, a layer with no bit in a
    /// 32-bit mask, a one-number scale inside a child, and text for a size.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"name": "broken", "tag": """)]
    [InlineData("null")]
    [InlineData("""{"layer": 32}""")]
    [InlineData("""{"children": [{"scale": [1]}]}""")]
    [InlineData("""{"boxCollider": {"size": "big"}}""")]
    public void AMissingOrDamagedTemplateIsNullWithOneLogLine(string? json)
    {
        if (json != null)
        {
            _assets.Text("prefabs/x.template.json", json);
        }

        Assert.Null(_assets.Store.LoadTemplate("prefabs/x"));
        Assert.Contains("'prefabs/x'", Assert.Single(_assets.Log.Lines));
    }
}
