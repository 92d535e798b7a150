/*
 * Tests a pool of reusable nodes that is found through static calls by pool key and template name.
 * Each test builds its pools with MakePool from Template nodes inside a HeadlessHost, then spawns
 * and despawns through OPool_club and checks identity, parent and log output. Copies wait under
 * RuntimeObjects/<template>/Spawnables and move to Spawned while in use.
 */
using System.Numerics;
using Client.Games.DrawPoker;
using Client.UI.Pool;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.DrawPoker;

/// <summary>The club table's named pool: the shell pool's ways with a registry of its own, and quiet about misses.</summary>
public sealed class ClubPoolTests
{
    private static Node Template(string name)
    {
        var t = new Node(name);
        t.SetActive(false);
        return t;
    }

    private static OPool_club MakePool(string key, params (Node Prefab, int Count)[] templates)
    {
        // The node stays inactive until key and objects are filled in, because activation is what
        // makes the pool build its copies from them.
        var node = new Node("Pool_" + key);
        node.SetActive(false);
        var pool = node.AddComponent<OPool_club>();
        pool.key = key;
        pool.objects = templates.Select(t => new OPool_club.ObjectDetails { prefab = t.Prefab, count = t.Count }).ToArray();
        node.SetActive(true);
        return pool;
    }

    [Fact]
    public void APoolOfTwoCopies_ReusesThemFirst_MakesAThird_AndHandsOutTheCopyGivenBackLongestAgo()
    {
        using var host = new HeadlessHost();
        var pool = MakePool("chips", (Template("chip5"), 2));
        // Taken before the first spawn, since spawning moves copies out of Spawnables; the set
        // later tells a reused copy from a new one.
        var made = pool.Node.Find("RuntimeObjects/chip5/Spawnables")!.Children.ToHashSet();
        var a = OPool_club.Spawn("chips", "chip5", Vector3.Zero)!;
        var b = OPool_club.Spawn("chips", "chip5", Vector3.Zero)!;
        var c = OPool_club.Spawn("chips", "chip5", Vector3.Zero)!;
        Assert.Subset(made, new HashSet<Node> { a, b });
        Assert.DoesNotContain(c, made);
        Assert.Same(pool.Node.Find("RuntimeObjects/chip5/Spawned"), c.Parent);
        // b goes back before a, so first-in, first-out reuse must yield b; a last-in order would
        // yield a.
        OPool_club.Despawn("chips", b);
        OPool_club.Despawn("chips", a);
        Assert.Same(b, OPool_club.Spawn("chips", "chip5", Vector3.Zero));
    }

    [Fact]
    public void TheClubPools_KeepARegistryOfTheirOwn_AndMissesGiveNothingWithoutALogLine()
    {
        using var host = new HeadlessHost();
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            MakePool("clubCards", (Template("card12"), 1));
            Assert.Null(OPool.Spawn("clubCards", "card12", Vector3.Zero));
            var card = OPool_club.Spawn("clubCards", "card12", Vector3.Zero)!;
            Assert.Equal("card12(Clone)", card.Name);
            // Counted after the OPool miss above, so only lines logged by the club pool's own
            // misses would fail the check.
            int before = logs.Lines.Count;
            Assert.Null(OPool_club.Spawn("clubCards", "card99", Vector3.Zero));
            Assert.Null(OPool_club.Spawn("nosuchpool", "card12", Vector3.Zero));
            var stranger = new Node("coin");
            OPool_club.Despawn("clubCards", stranger);
            Assert.Equal(before, logs.Lines.Count);
            Assert.True(stranger.ActiveSelf);

            // A second pool under the same key takes every later request.
            var second = MakePool("clubCards", (Template("card12"), 0));
            // With a count of 0 nothing is ready, so this copy is made on demand.
            var next = OPool_club.Spawn("clubCards", "card12", Vector3.Zero)!;
            Assert.True(next.IsDescendantOf(second.Node));
            OPool_club.Despawn("clubCards", next);
            Assert.Same(second.Node.Find("RuntimeObjects/card12/Spawnables"), next.Parent);
        }
        finally
        {
            // Sinks are registered statically, so this one is removed even when an assertion
            // throws.
            Log.RemoveSink(logs);
        }
    }
}
