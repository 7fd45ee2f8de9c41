/*
 * Checks a template's whole tree of definitions first, then loads its sprites, and only then hands
 * back a template. The template keeps a callback over that tree, and building objects happens when
 * the callback runs, not while reading. Sprites travel between the two stages in each node's
 * LoadedSprite, so loading has to come before any build. Checking, loading and building each walk
 * the tree recursively, parent before children.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Resources;

/// <summary>Turns a <c>.template.json</c> into a <see cref="Template"/>: tag, layer, scale, sprite, collider, children.</summary>
internal static class TemplateFile
{
    /// <param name="readAhead">The file's definition if it was already read (on a worker), else null.</param>
    public static Template? Read(string file, TemplateDefinition? readAhead, string fallbackName, Func<string, Sprite> loadSprite, Action<string> fail)
    {
        string? error = null;
        var root = readAhead ?? JsonFile.Read<TemplateDefinition>(file, out error);
        // A read error is kept as it is; the tree is checked only when there is a root and no
        // error so far, which includes a definition read ahead.
        error ??= root == null ? null : Problem(root);
        if (root == null || error != null)
        {
            fail($"damaged template: {error}");
            return null;
        }

        LoadSprites(root, loadSprite);
        return new Template(root.Name ?? fallbackName, obj => Build(obj, root));
    }

    private static string? Problem(TemplateDefinition node)
    {
        if (node.Layer is < 0 or > 31)
        {
            return $"layer {node.Layer} is not 0..31";
        }

        if (!IsVector(node.Scale, 2, 3) || !IsVector(node.Position, 2, 3) || !IsVector(node.BoxCollider?.Offset, 2, 2)
            || !IsVector(node.BoxCollider?.Size, 2, 2) || !IsVector(node.CircleCollider?.Offset, 2, 2))
        {
            return $"'{node.Name}' has a vector of the wrong length";
        }

        // The query is lazy, so the search goes depth first and stops at the first problem found.
        return node.Children?.Select(Problem).FirstOrDefault(p => p != null);
    }

    /// <summary>
    /// An absent vector passes, since building has a default for it or skips it.
    /// </summary>
    private static bool IsVector(float[]? values, int min, int max) => values == null || (values.Length >= min && values.Length <= max);

    private static void LoadSprites(TemplateDefinition node, Func<string, Sprite> loadSprite)
    {
        if (node.Sprite != null)
        {
            node.LoadedSprite = loadSprite(node.Sprite);
        }

        foreach (var child in node.Children ?? [])
        {
            LoadSprites(child, loadSprite);
        }
    }

    private static void Build(SceneObject obj, TemplateDefinition node)
    {
        // A missing tag leaves the object's own, while the layer is always overwritten, with 0 if
        // the file gives none.
        obj.Tag = node.Tag ?? obj.Tag;
        obj.Layer = node.Layer;
        if (node.Scale != null)
        {
            // A two-number scale gets z = 1, so [2, 3] becomes (2, 3, 1); a position gets z = 0.
            obj.LocalScale = ToVector3(node.Scale, 1);
        }

        if (node.Position != null)
        {
            obj.LocalPosition = ToVector3(node.Position, 0);
        }

        if (node.LoadedSprite != null)
        {
            obj.AddComponent<SpriteRenderer>().Sprite = node.LoadedSprite;
        }

        AddColliders(obj, node);
        foreach (var child in node.Children ?? [])
        {
            // The child is created under its parent first, so its local position and scale count
            // from there.
            Build(obj.Runtime.CreateObject(child.Name ?? "child", obj), child);
        }
    }

    private static void AddColliders(SceneObject obj, TemplateDefinition node)
    {
        if (node.BoxCollider is { } box)
        {
            var collider = obj.AddComponent<BoxCollider2D>();
            collider.Offset = ToVector2(box.Offset, Vector2.Zero);
            collider.Size = ToVector2(box.Size, Vector2.One);
        }

        if (node.CircleCollider is { } circle)
        {
            var collider = obj.AddComponent<CircleCollider2D>();
            collider.Offset = ToVector2(circle.Offset, Vector2.Zero);
            collider.Radius = circle.Radius;
        }
    }

    private static Vector2 ToVector2(float[]? values, Vector2 fallback) => values is [var x, var y] ? new Vector2(x, y) : fallback;

    /// <summary>
    /// Indexes the first two values unchecked, relying on Problem having refused shorter arrays.
    /// </summary>
    private static Vector3 ToVector3(float[] values, float z) => new(values[0], values[1], values.Length > 2 ? values[2] : z);
}
