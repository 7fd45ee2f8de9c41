/*
 * Checks that a scene cache holds entries strongly while scenes change, and afterwards only as
 * long as something else uses them. The tests call BeginScene, then SceneStarted, and force
 * collections to see what survives.
 */
using System.Runtime.CompilerServices;
using Engine.Resources;

namespace Engine.Tests.Resources;

public class SceneCacheTests
{
    [Fact]
    public void The_old_scenes_entries_are_held_until_the_new_scene_starts_then_only_while_used()
    {
        var cache = new SceneCache<object>();
        var kept = new object();
        cache.Set("kept", kept);
        Fill(cache, "dropped");

        cache.BeginScene();
        Collect();
        Assert.True(cache.Contains("dropped"), "held while the new scene is built and started");

        cache.SceneStarted();
        Collect();
        Assert.False(cache.Contains("dropped"));
        Assert.True(cache.TryGet("kept", out var again));
        Assert.Same(kept, again);

        cache.BeginScene();
        cache.SceneStarted();
        Collect();
        Assert.True(cache.Contains("kept"), "still used, so still there");
        // Keeps the local reachable up to here; otherwise the runtime may treat it as dead after
        // its last use.
        GC.KeepAlive(kept);
    }

    [Fact]
    public void An_entry_found_ahead_is_held_again_so_it_outlives_a_collection()
    {
        var cache = new SceneCache<object>();
        Fill(cache, "ahead");
        cache.BeginScene();
        cache.SceneStarted();

        // SceneStarted has left the entry collectable, so Hold must come before Collect.
        Assert.True(cache.Hold("ahead"));
        Collect();
        Assert.True(cache.Contains("ahead"), "held again, so not collected");
        Assert.False(cache.Hold("never set"));
    }

    /// <summary>
    /// Not inlined, so that no reference to the new object lingers in the test's own frame and
    /// keeps it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Fill(SceneCache<object> cache, string key) => cache.Set(key, new object());

    private static void Collect()
    {
        // The second pass reclaims objects whose finalizers ran after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
