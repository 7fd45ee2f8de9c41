using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneLeftTests
{
    private readonly GameRuntime _runtime = new();

    // What a scene's queries found must not keep that scene (and the pictures it holds) alive
    // once another scene has replaced it.
    [Theory]
    [InlineData("point")]
    [InlineData("circle")]
    [InlineData("components")]
    public void A_scene_left_is_not_kept_alive_by_the_queries_made_in_it(string query)
    {
        _runtime.Scenes.Add("a", rt => rt.CreateObject("box").AddComponent<BoxCollider2D>().Size = new Vector2(2, 2));
        _runtime.Scenes.Add("b", _ => { });
        _runtime.LoadSceneNow("a");
        var host = new HeadlessHost(_runtime);
        host.Frame();
        var left = QueryAndForget(query);

        _runtime.LoadScene("b");
        host.Frames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(left.TryGetTarget(out _));
    }

    // Out of line, so no local of the test keeps the object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<SceneObject> QueryAndForget(string query)
    {
        var found = query switch
        {
            "point" => _runtime.Physics.OverlapPoint(Vector2.Zero),
            "circle" => _runtime.Physics.OverlapCircle(Vector2.Zero, 1),
            _ => _runtime.FindComponents(new List<BoxCollider2D>()).Single(),
        };
        return new WeakReference<SceneObject>(found!.Owner);
    }
}
