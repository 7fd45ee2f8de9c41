/*
 * Checks the object tree of a GameRuntime: world and local positions, lookup by path, templates,
 * component queries, active state and parenting. The query and active-state tests walk one scene
 * through a table of changes and ask again after each, so that an answer remembered from before a
 * change would fail. The steps build on one another, and their order matters.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneObjectTests
{
    private readonly GameRuntime _runtime = new();

    [Fact]
    public void WorldPositionFollowsTheParentsPositionAndScale()
    {
        var parent = _runtime.CreateObject("p");
        parent.Position = new Vector3(1, 2, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = _runtime.CreateObject("c", parent);
        child.LocalPosition = new Vector3(1, 1, 0);

        // The child's local (1, 1) is scaled by the parent's 2 and added to its position: 1 + 2 *
        // 1 = 3 and 2 + 2 * 1 = 4. Setting the world position reverses this: (5 - 1) / 2 = 2 and
        // (2 - 2) / 2 = 0.
        Assert.Equal(new Vector3(3, 4, 0), child.Position);
        child.Position = new Vector3(5, 2, 0);
        Assert.Equal(new Vector3(2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void FindWalksPathsFromARootAndSkipsInactiveObjects()
    {
        var root = _runtime.CreateObject("Canvas");
        var panel = _runtime.CreateObject("Panel", root);
        _runtime.CreateObject("Text", panel);

        Assert.Same(panel.Children[0], _runtime.Find("Canvas/Panel/Text"));
        // A single name is found at any depth, but a path with a slash must begin at a root, so
        // "Panel/Text" finds nothing.
        Assert.Same(panel, _runtime.Find("Panel"));
        Assert.Null(_runtime.Find("Panel/Text"));

        panel.SetActive(false);
        Assert.Null(_runtime.Find("Canvas/Panel/Text"));
        // Text itself was not switched off; its inactive parent is enough to hide it.
        Assert.Null(_runtime.Find("Text"));
    }

    [Fact]
    public void ATemplateCopyRunsItsCreationCallsAtOnce()
    {
        var journal = new List<string>();
        var template = new Template("item", o =>
        {
            o.Tag = "item";
            o.AddComponent(new Probe { Label = "root", Journal = journal });
            _runtime.CreateObject("part", o).AddComponent(new Probe { Label = "part", Journal = journal });
        });

        var copy = template.Instantiate(_runtime, new Vector3(2, 0, -5));

        // Both entries are present when Instantiate returns, with no frame run, unlike in a scene
        // builder, where they wait for the builder's end.
        Assert.Equal(["root:create", "part:create"], journal);
        Assert.Equal(new Vector3(2, 0, -5), copy.Position);
        Assert.Equal(new Vector3(2, 0, -5), copy.Children[0].Position);
        Assert.NotSame(copy, template.Instantiate(_runtime, Vector3.Zero));
    }

    [Theory]
    [InlineData(false, "a1 a2 c1")]
    [InlineData(true, "a1 a2 b1 c1")]
    public void FindingComponentsIntoAListAnswersWhatTheEnumerationAnswers(bool includeInactive, string expected)
    {
        var a = _runtime.CreateObject("a");
        var b = _runtime.CreateObject("b");
        var c = _runtime.CreateObject("c");
        a.AddComponent(new Probe { Label = "a1" });
        a.AddComponent(new Probe { Label = "a2" });
        // Marked destroyed by hand while still attached to its object, so the query has to skip it
        // even when inactive ones are included.
        a.AddComponent(new Probe { Label = "gone" }).Destroyed = true;
        b.AddComponent(new Probe { Label = "b1" });
        c.AddComponent(new Probe { Label = "c1" });
        b.SetActive(false);
        // Begins with a stale entry to show that the query empties the list before filling it.
        var list = new List<Probe> { new() { Label = "stale" } };

        _runtime.FindComponents(list, includeInactive);

        Assert.Equal(expected, string.Join(" ", list.Select(p => p.Label)));
        Assert.Equal(list, _runtime.FindComponents<Probe>(includeInactive));
    }

    // The same query is asked every frame; after every kind of change it must answer afresh.
    [Fact]
    public void ARepeatedQueryFollowsEachChangeOfTheScene()
    {
        var host = new HeadlessHost(_runtime);
        var root = _runtime.CreateObject("root");
        var child = _runtime.CreateObject("child", root);
        child.AddComponent(new Probe { Label = "c" });
        var other = _runtime.CreateObject("other");
        var seenWhileDestroyed = "";
        var list = new List<Probe>();
        // Reuses one list for each query. The results come in order of object creation, so "c"
        // stays ahead of "o" even after child is moved under other.
        string Found() => string.Join(" ", _runtime.FindComponents(list).Select(p => p.Label));
        (Action Change, string Expected)[] steps =
        [
            (() => { }, "c"),
            (() => root.AddComponent(new Probe { Label = "r" }), "r c"),
            (() => root.SetActive(false), ""),
            (() => child.SetParent(other), "c"),
            (() => other.AddComponent(new Probe { Label = "o", OnDestroyDo = _ => seenWhileDestroyed = Found() }), "c o"),
            (() => root.SetActive(true), "r c o"),
            (() => _runtime.CreateObject("late").AddComponent(new Probe { Label = "l" }), "r c o l"),
            (() => { other.Destroy(); host.Frame(); }, "r l"),
        ];

        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            Assert.True(Found() == steps[i].Expected, $"step {i}: {Found()}");
        }

        // The query in the destroy hook runs in the middle of the teardown, and must already leave
        // out both the dying object's component and its child's.
        Assert.Equal("r l", seenWhileDestroyed);
    }

    [Fact]
    public void BeingActiveInTheHierarchyFollowsEachChangeOfAnAncestorOrParent()
    {
        var root = _runtime.CreateObject("root");
        var middle = _runtime.CreateObject("middle", root);
        var leaf = _runtime.CreateObject("leaf", middle);
        // Leaf's own switch is never touched; its answer changes only through its ancestors.
        // Moving it back under middle while root is off makes it inactive again, and the last step
        // frees it from a switched-off middle by making it a root.
        var elsewhere = _runtime.CreateObject("elsewhere");
        (Action Change, bool Expected)[] steps =
        [
            (() => { }, true),
            (() => root.SetActive(false), false),
            (() => leaf.SetParent(elsewhere), true),
            (() => elsewhere.SetActive(false), false),
            (() => leaf.SetParent(middle), false),
            (() => root.SetActive(true), true),
            (() => middle.SetActive(false), false),
            (() => leaf.SetParent(null), true),
        ];

        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            Assert.True(leaf.ActiveInHierarchy == steps[i].Expected, $"step {i}");
        }
    }

    [Fact]
    public void ParentingAgainUnderTheSameParentMovesTheChildToTheEndOnce()
    {
        var parent = _runtime.CreateObject("p");
        var a = _runtime.CreateObject("a", parent);
        var b = _runtime.CreateObject("b", parent);

        a.SetParent(parent);

        // The child is taken out before it is appended, so it appears once, now behind b.
        Assert.Equal([b, a], parent.Children);
    }

    /// <summary>
    /// Allowing this would make a and b each other's parent, a chain of ancestors with no end.
    /// </summary>
    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        var a = _runtime.CreateObject("a");
        var b = _runtime.CreateObject("b", a);

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
