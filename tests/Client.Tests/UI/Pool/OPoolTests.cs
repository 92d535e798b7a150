/*
 * Tests an object pool that copies template nodes, lends the copies out with Spawn and takes them
 * back with Despawn. Each template has a holder under RuntimeObjects with two branches: Spawnables
 * for waiting copies and Spawned for those in use, and the tests follow a copy by its parent.
 * MakePool shows its node last because enabling is what builds the holders and makes the pool
 * ready. The static calls find a pool by key, the instance calls use the pool directly, and a copy
 * is matched to its template by name.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Pool;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Pool;

public class OPoolTests
{
    /// <summary>
    /// Templates are hidden so that they do not show or run themselves; a spawned copy has to be
    /// activated by the pool.
    /// </summary>
    private static Node Template(string name, Node? parent = null)
    {
        var t = new Node(name, parent);
        t.SetActive(false);
        return t;
    }

    /// <summary>Assembles a pool by code: inactive object, fields set, then shown.</summary>
    private static OPool MakePool(string key, params (Node Prefab, int Count)[] templates)
    {
        var node = new Node("Pool_" + key);
        node.SetActive(false);
        var pool = node.AddComponent<OPool>();
        pool.key = key;
        pool.objects = templates.Select(t => new OPool.ObjectDetails { prefab = t.Prefab, count = t.Count }).ToArray();
        node.SetActive(true);
        return pool;
    }

    private static Node Spawnables(OPool pool, string name) => pool.Node.Find("RuntimeObjects/" + name + "/Spawnables")!;
    private static Node Spawned(OPool pool, string name) => pool.Node.Find("RuntimeObjects/" + name + "/Spawned")!;

    [Fact]
    public void CopiesMadeInAdvance_WaitInactiveFarAway_AndSpawnsReuseThemBeforeGrowing()
    {
        using var host = new HeadlessHost();
        var pool = MakePool("chips", (Template("chip"), 3));
        Assert.True(pool.isReady);
        var waiting = Spawnables(pool, "chip");
        Assert.Equal(3, waiting.ChildCount);
        foreach (var c in waiting.Children)
        {
            Assert.False(c.ActiveSelf);
            Assert.Equal("chip(Clone)", c.Name);
            var p = c.GetWorldPosition();
            // Copies made in advance are parked at 1000 on each axis until their first spawn.
            Assert.Equal(1000, p.X, 3); Assert.Equal(1000, p.Y, 3); Assert.Equal(1000, p.Z, 3);
        }
        // Remembers the three original copies so that reused nodes can be told from new ones.
        var made = waiting.Children.ToHashSet();

        // Four spawns from three waiting copies: the first three empty Spawnables, and the fourth
        // has to create a node. Its position is 10 * 3 = 30 on X.
        var spawned = Enumerable.Range(0, 4).Select(i => OPool.Spawn("chips", "chip", new Vector3(10 * i, 20, 0))!).ToList();

        Assert.Equal(3, spawned.Count(made.Contains));
        Assert.Equal(0, waiting.ChildCount);
        Assert.Equal(4, Spawned(pool, "chip").ChildCount);
        Assert.All(spawned, s => Assert.True(s.ActiveInHierarchy));
        var p3 = spawned[3].GetWorldPosition();
        Assert.Equal(30, p3.X, 3); Assert.Equal(20, p3.Y, 3);
    }

    [Fact]
    public void DespawnedCopy_IsReusedWithoutANewObject_AndKeepsItsPlaceWhileWaiting()
    {
        using var host = new HeadlessHost();
        var pool = MakePool("cards", (Template("card"), 0));
        // The count is 0, so this spawn creates the copy. Its rotation and the scale set next are
        // leftovers that a later spawn must clear.
        var first = pool.Spawn("card", new Vector3(100, 50, 0), eulers: new Vector3(0, 0, 30))!;
        first.Rect.LocalScale = new Vector3(2);

        pool.Despawn(first);

        Assert.False(first.ActiveSelf);
        Assert.Same(Spawnables(pool, "card"), first.Parent);
        // Going back changes the parent but not the world position or rotation; unlike copies made
        // in advance, this one is not moved to 1000.
        var kept = first.GetWorldPosition();
        Assert.Equal(100, kept.X, 3); Assert.Equal(50, kept.Y, 3);
        Assert.Equal(30, first.GetWorldEulerAngles().Z, 3);

        var again = pool.Spawn("card", new Vector3(5, 6, 0))!;
        Assert.Same(first, again);
        Assert.Equal(Vector3.One, again.Rect.LocalScale);
        Assert.Equal(0, again.Rect.LocalEulerAngles.Z);
        // One node in both branches together proves that the second spawn created nothing.
        Assert.Equal(1, Spawned(pool, "card").ChildCount + Spawnables(pool, "card").ChildCount);
    }

    [Fact]
    public void DespawnAll_ReturnsOnlyCopiesUnderSpawned()
    {
        using var host = new HeadlessHost();
        var pool = MakePool("fx", (Template("spark"), 0));
        var board = new Node("Board");
        var loose = pool.Spawn("spark", Vector3.Zero)!;
        // Spawned under a parent of its own, with the position taken as local to it. The copy is
        // therefore not in the Spawned branch, and DespawnAll leaves it alone.
        var onBoard = pool.Spawn("spark", new Vector3(3, 4, 0), board, local: true)!;
        Assert.Equal(new Vector3(3, 4, 0), onBoard.Rect.LocalPosition);

        pool.DespawnAll();

        Assert.Same(Spawnables(pool, "spark"), loose.Parent);
        Assert.False(loose.ActiveSelf);
        Assert.Same(board, onBoard.Parent);
        Assert.True(onBoard.ActiveSelf);
    }

    [Fact]
    public void UnknownPoolOrTemplate_IsLogged_AndNothingIsReturned()
    {
        using var host = new HeadlessHost();
        MakePool("known", (Template("coin"), 1));

        Assert.Null(OPool.Spawn("nosuchpool", "coin", Vector3.Zero));
        Assert.True(host.Logs.Contains("Pool nosuchpool not found"));
        OPool.Despawn("nosuchpool2", new Node("x"));
        Assert.True(host.Logs.Contains("Pool nosuchpool2 not found"));

        // The pool exists but has no such template, so the message names the object and not the
        // pool.
        Assert.Null(OPool.Spawn("known", "gem", Vector3.Zero));
        Assert.True(host.Logs.Contains("Object gem not found"));
    }

    [Fact]
    public void CopyOfAnotherTemplate_IsACallerError_AndStaysWhereItWas()
    {
        using var host = new HeadlessHost();
        var pool = MakePool("p1", (Template("coin"), 0));
        var stranger = new Node("gem(Clone)");
        // Despawn looks up the name gem in the pool's dictionary, and a missing key throws. The
        // lookup must come before any change to the node, as the next two checks show.
        Assert.Throws<KeyNotFoundException>(() => pool.Despawn(stranger));
        Assert.Null(stranger.Parent);
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void TwoTemplatesWithOneName_OnlyTheFirstIsPooled()
    {
        using var host = new HeadlessHost();
        var a = Template("token");
        var b = Template("token");
        b.AddComponent<Marker>();
        // The names collide, so the second entry gets no holder and its two copies are never made.
        // With only one copy waiting, the second spawn has to grow the pool, and that copy must
        // also come from the first template.
        var pool = MakePool("dup", (a, 1), (b, 2));
        Assert.Single(pool.objectsDictionary);
        Assert.Same(a, pool.objectsDictionary["token"].prefab);
        Assert.Null(pool.objects[1].holder);
        Assert.Equal(1, Spawnables(pool, "token").ChildCount);
        var s1 = pool.Spawn("token", Vector3.Zero)!;
        var s2 = pool.Spawn("token", Vector3.Zero)!;
        Assert.Null(s1.GetComponent<Marker>());
        Assert.Null(s2.GetComponent<Marker>());
    }

    [Fact]
    public void StaticCalls_ReachThePoolEnabledLast_AndNeverADestroyedOne()
    {
        using var host = new HeadlessHost();
        var older = MakePool("shared", (Template("chip"), 0));
        var newer = MakePool("shared", (Template("chip"), 0));
        var s = OPool.Spawn("shared", "chip", Vector3.Zero)!;
        // Both pools use the same key, and the one enabled later takes it over.
        Assert.True(s.IsDescendantOf(newer.Node));

        newer.Node.Destroy();
        host.Frame();
        // Destroying the newer pool frees the key but does not hand it back to the older one,
        // which still exists.
        Assert.Null(OPool.Spawn("shared", "chip", Vector3.Zero));
        Assert.True(host.Logs.Contains("Pool shared not found"));
        Assert.False(older.Node.IsDestroyed);
    }

    [Fact]
    public void PoolNotReady_SpawnsNothing_Silently()
    {
        using var host = new HeadlessHost();
        var node = new Node("Idle");
        node.SetActive(false);
        var pool = node.AddComponent<OPool>();
        pool.key = "idle";
        pool.objects = [new OPool.ObjectDetails { prefab = Template("chip") }];
        // The node was never shown, so the holders do not exist. Spawn returns null and Despawn
        // returns quietly, without the not found message that an unknown name gives.
        Assert.Null(pool.Spawn("chip", Vector3.Zero));
        pool.Despawn(new Node("chip(Clone)"));
        Assert.False(host.Logs.Contains("not found"));
    }

    [Fact]
    public void ReEnabling_RebuildsWithFreshHolders()
    {
        using var host = new HeadlessHost();
        var pool = MakePool("again", (Template("chip"), 2));
        pool.Node.SetActive(false);
        pool.Node.SetActive(true);
        // The old RuntimeObjects node stays in place and a new one is added after it; rootParent
        // must point to the new one, which gets its own two copies.
        Assert.Equal(2, pool.Node.Children.Count(c => c.Name == "RuntimeObjects"));
        Assert.Same(pool.Node.Children[^1], pool.rootParent);
        Assert.Equal(2, pool.rootParent!.Find("chip/Spawnables")!.ChildCount);
    }

    [Fact]
    public void AutoDespawn_GoesBackAfterItsGameTime_AndAHandDespawnCancelsIt()
    {
        using var host = new HeadlessHost();
        var template = Template("coin");
        var pool = MakePool("auto", (template, 0));
        // Added after the pool is built, which works because a count of 0 means no copy has been
        // made without it.
        template.AddComponent<OPoolAutoDespawn>().time = 1.5f;
        // The template is copied with its reference to the pool.
        template.GetComponent<OPoolAutoDespawn>()!.pool = pool;

        var coin = pool.Spawn("coin", Vector3.Zero)!;
        host.Step(1.4);
        Assert.True(coin.ActiveSelf);
        // 1.4 + 0.15 = 1.55, just past the limit of 1.5.
        host.Step(0.15);
        Assert.False(coin.ActiveSelf);
        Assert.Same(Spawnables(pool, "coin"), coin.Parent);

        var second = pool.Spawn("coin", Vector3.Zero)!;
        Assert.Same(coin, second);
        host.Step(1.0);
        // The second spawn is returned by hand after 1.0, with 0.5 left on its timer. If that
        // timer survived, it would take the third spawn of the same node away too early.
        pool.Despawn(second);
        var third = pool.Spawn("coin", Vector3.Zero)!;
        host.Step(0.7); // past 1.5 s of the second spawn, 0.7 s into the third
        Assert.True(third.ActiveSelf);
        // The third spawn has now lasted 0.7 + 0.85 = 1.55, so its own timer has run out.
        host.Step(0.85);
        Assert.False(third.ActiveSelf);
    }

    /// <summary>
    /// Cutting at the first parenthesis also handles a copy of a copy. A name without one is
    /// returned whole, and a name starting with one gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("chip(Clone)", "chip")]
    [InlineData("chip(Clone)(Clone)", "chip")]
    [InlineData("chip", "chip")]
    [InlineData("(x)", "")]
    public void TemplateName_IsTheNameUpToTheFirstParenthesis(string objectName, string expected) =>
        Assert.Equal(expected, OPool.TemplateNameOf(objectName));

    /// <summary>
    /// Put only on the second of two templates with the same name, so a copy shows which one it
    /// came from.
    /// </summary>
    private sealed class Marker : Component { }
}
