/*
 * Fails the build's tests when a compiled type names another type that its layer or engine folder
 * may not use. TypeReferences.Of lists the types a given type names, and MayUse judges the pair
 * against the tables EngineFolders, Layers and Libraries. One test keeps the folder table itself
 * honest, another runs the rule over the three assemblies, and a third tries the rule on pairs
 * with a known answer. Native calls are checked apart, from the method flags in the metadata.
 */
using System.Reflection;

namespace DollHouse.Tests.Layers;

/// <summary>Which folder may use which: the engine below the game below the host, and no cycle among the engine's folders.</summary>
public class LayerTests
{
    // Each engine folder and the engine folders it may use. A folder may use only folders listed
    // before it, which keeps the graph free of cycles.
    private static readonly (string Folder, string[] Uses)[] EngineFolders =
    [
        ("Maths", []),
        ("Input", ["Maths"]),
        ("Diagnostics", []),
        ("Imaging", []),
        ("Platform", ["Diagnostics"]),
        ("Native", ["Diagnostics"]),
        ("Storage", ["Diagnostics"]),
        ("Scenes", ["Maths", "Input", "Diagnostics", "Platform", "Native", "Storage"]),
        ("Physics", ["Maths", "Scenes"]),
        ("Audio", ["Diagnostics", "Scenes"]),
        ("Animation", ["Maths", "Diagnostics", "Scenes"]),
        ("Rendering", ["Maths", "Diagnostics", "Imaging", "Platform", "Scenes", "Physics"]),
        ("Resources", ["Maths", "Imaging", "Diagnostics", "Scenes", "Physics", "Rendering", "Audio"]),
        ("Ui", ["Maths", "Input", "Platform", "Scenes", "Physics", "Rendering", "Animation"]),
    ];

    // Outside libraries by layer: the window library only in the host.
    private static readonly (string Layer, string[] Libraries)[] Libraries =
    [
        ("Engine", ["StbImageSharp"]),
        ("Game", ["System.Formats.Nrbf", "BouncyCastle.Cryptography"]),
        ("DollHouse", ["Raylib-cs", "StbImageSharp", "StbImageWriteSharp"]),
    ];

    /// <summary>
    /// Lowest layer first: MayUse compares positions in this array, so the order is the rule.
    /// Engine is 0, the game 1 and the host 2.
    /// </summary>
    private static readonly Assembly[] Layers =
        [typeof(Engine.Scenes.GameRuntime).Assembly, typeof(Game.GameSetup).Assembly, typeof(Launcher).Assembly];

    [Fact]
    public void Engine_folders_are_listed_in_an_order_that_leaves_no_cycle()
    {
        // A folder joins the set only after its own uses are checked, so a use of itself or of a
        // later row fails. For Input the set holds just Maths, which is all it may use.
        var seen = new HashSet<string>();
        foreach (var (folder, uses) in EngineFolders)
        {
            Assert.All(uses, used => Assert.Contains(used, seen));
            seen.Add(folder);
        }

        // Compared in both directions: a new engine folder without a row fails, and so does a row
        // whose folder holds no type. A type placed straight in the Engine namespace yields an
        // empty folder name and fails too.
        var actual = typeof(Engine.Scenes.GameRuntime).Assembly.GetTypes().Where(IsOurs).Select(t => Folder(t.Namespace)).ToHashSet();
        Assert.Equal(actual.Order(), seen.Order());
    }

    [Fact]
    public void Every_type_uses_only_what_its_layer_and_folder_may()
    {
        // All broken pairs are collected before the assertion, so one run reports the full list
        // instead of stopping at the first.
        var broken = Layers
            .SelectMany(a => a.GetTypes().Where(IsOurs))
            .SelectMany(t => TypeReferences.Of(t).Where(used => !MayUse(t, used)).Select(used => $"{t.FullName} uses {used.FullName}"))
            .Distinct()
            .ToList();

        Assert.True(broken.Count == 0, string.Join(Environment.NewLine, broken));
    }

    /// <summary>
    /// Rows with both answers guard the rule itself: a MayUse that allowed everything would leave
    /// the test above green but fail here. The first two rows are the same pair in both directions.
    /// </summary>
    [Theory]
    [InlineData(typeof(Engine.Ui.UiRect), typeof(Engine.Animation.Animator), true)]
    [InlineData(typeof(Engine.Animation.Animator), typeof(Engine.Ui.UiRect), false)]
    [InlineData(typeof(Engine.Scenes.GameRuntime), typeof(Engine.Audio.AudioSource), false)]
    [InlineData(typeof(Engine.Scenes.GameRuntime), typeof(Game.GameSetup), false)]
    [InlineData(typeof(Game.GameSetup), typeof(Launcher), false)]
    [InlineData(typeof(Game.GameSetup), typeof(Raylib_cs.Raylib), false)]
    [InlineData(typeof(Launcher), typeof(Raylib_cs.Raylib), true)]
    [InlineData(typeof(Launcher), typeof(Engine.Ui.UiRect), true)]
    public void The_rule_tells_allowed_from_forbidden(Type user, Type used, bool allowed) =>
        Assert.Equal(allowed, MayUse(user, used));

    [Fact]
    public void A_use_spelled_out_in_a_method_body_is_seen() =>
        Assert.Contains(typeof(Engine.Native.NativeMessageQueue), TypeReferences.Of(typeof(Engine.Scenes.GameRuntime)));

    // The engine runs anywhere without a window; native calls belong to the host. The host's row
    // shows that the check sees them.
    [Theory]
    [InlineData(typeof(Engine.Scenes.GameRuntime), false)]
    [InlineData(typeof(Launcher), true)]
    public void Only_the_host_calls_native_code(Type inLayer, bool calls)
    {
        // DeclaredOnly keeps inherited methods from being counted again on the derived type.
        // Generated types are not filtered out here, so a native call inside one counts as well.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var native = inLayer.Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(all))
            .Where(m => m.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}")
            .ToList();

        Assert.True(calls == (native.Count > 0), string.Join(Environment.NewLine, native));
    }

    /// <summary>
    /// Three cases in order: the same assembly, where folders matter only in the engine; another
    /// layer, which must be lower; and anything else, which must be the platform or a library
    /// listed for the user's layer.
    /// </summary>
    private static bool MayUse(Type user, Type used)
    {
        var userLayer = user.Assembly.GetName().Name!;
        var usedLayer = used.Assembly.GetName().Name!;
        if (used.Assembly == user.Assembly)
        {
            if (!IsOurs(used))
            {
                return true;
            }

            // Single throws when the user's folder has no row, so a missing row shows up as an
            // error and not as permission. Ui to Animation passes because the Ui row lists it;
            // Animation to Ui finds no such entry and is refused.
            return userLayer != "Engine" || Folder(user.Namespace) == Folder(used.Namespace)
                || EngineFolders.Single(f => f.Folder == Folder(user.Namespace)).Uses.Contains(Folder(used.Namespace));
        }

        // FindIndex gives -1 for an assembly that is not a layer, which sends it on to the library
        // check. Engine using the game compares 1 < 0 and is refused; the host using the engine
        // compares 0 < 2 and is allowed.
        var below = Array.FindIndex(Layers, a => a == used.Assembly);
        if (below >= 0)
        {
            return below < Array.FindIndex(Layers, a => a == user.Assembly);
        }

        return IsPlatform(used.Assembly) || Libraries.Single(l => l.Layer == userLayer).Libraries.Contains(usedLayer);
    }

    /// <summary>
    /// The System prefix alone would let System.Formats.Nrbf through for all layers. Excluding the
    /// names listed in Libraries keeps it to the layer whose row has it.
    /// </summary>
    private static bool IsPlatform(Assembly assembly) =>
        assembly.GetName().Name is { } name && (name.StartsWith("System", StringComparison.Ordinal) || name is "mscorlib" or "netstandard")
        && !Libraries.Any(l => l.Libraries.Contains(name));

    // Types the compiler and source generators add (fixed buffers, collection literals, regexes)
    // sit outside the assembly's own namespace.
    private static bool IsOurs(Type type) =>
        type.Namespace is { } ns && (ns == type.Assembly.GetName().Name || ns.StartsWith(type.Assembly.GetName().Name + ".", StringComparison.Ordinal));

    /// <summary>
    /// The second part of the namespace is the folder, so deeper namespaces belong to it as well:
    /// Engine.Ui gives Ui. A null or one-part namespace gives an empty string.
    /// </summary>
    private static string Folder(string? ns) => ns?.Split('.') is [_, var folder, ..] ? folder : "";
}
