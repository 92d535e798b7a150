/*
 * Destroys a node while the engine is walking the components of a frame and checks that no other
 * component loses or repeats a call. The Probe labelled actor does the destroying from inside one
 * of its own callbacks, and all probes write to one shared list. The first frame shows the effect
 * on the running pass, the second that the victim is gone and the rest carry on.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class DestroyDuringPassTests
{
    public enum Pass { FixedUpdate, Update, LateUpdate }

    public enum Target { Own, EarlierSibling, LaterSibling }

    /// <summary>Writes each per-frame call it gets; the actor also destroys its target in one pass of the first frame.</summary>
    private sealed class Probe : Component
    {
        public required string Label;
        public required List<string> Calls;
        public Pass? DestroyIn;
        public Node? DestroyTarget;
        public bool Immediate;

        public override void FixedUpdate() => Hit(Pass.FixedUpdate);
        public override void Update() => Hit(Pass.Update);
        public override void LateUpdate() => Hit(Pass.LateUpdate);

        /// <summary>
        /// The call is recorded before anything is destroyed. The target is cleared first, so the
        /// destruction happens once even though the actor meets the same pass again in the next
        /// frame. A probe without a target only records.
        /// </summary>
        private void Hit(Pass pass)
        {
            Calls.Add($"{Label}:{pass}");
            if (DestroyIn != pass || DestroyTarget == null) return;
            var target = DestroyTarget;
            DestroyTarget = null;
            if (Immediate) target.DestroyImmediate();
            else target.Destroy();
        }
    }

    /// <summary>
    /// Three passes, three targets and both ways of destroying make 18 cases.
    /// </summary>
    public static TheoryData<Pass, Target, bool> Cases()
    {
        var data = new TheoryData<Pass, Target, bool>();
        foreach (var pass in Enum.GetValues<Pass>())
            foreach (var target in Enum.GetValues<Target>())
                foreach (var immediate in new[] { false, true })
                    data.Add(pass, target, immediate);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void DestroyingANode_DuringAPass_SkipsNoOtherComponent_AndThrowsNothing(Pass pass, Target target, bool immediate)
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        // The actor has two neighbours on each side so that a shifted list would show: if b were
        // removed while a plain indexed loop stood at actor (2), c would slide into 2 and the loop
        // would go on to d.
        var labels = new[] { "a", "b", "actor", "c", "d" };
        var nodes = labels.ToDictionary(l => l, l => new Node(l));
        var probes = labels.ToDictionary(l => l, l => (Probe)nodes[l].AddComponent(new Probe { Label = l, Calls = calls }));
        var victim = target switch { Target.Own => "actor", Target.EarlierSibling => "b", _ => "c" };
        probes["actor"].DestroyIn = pass;
        probes["actor"].DestroyTarget = nodes[victim];
        probes["actor"].Immediate = immediate;

        // One fixed step per frame, so each frame runs every pass once.
        var frame = Clock.FixedDeltaTime;
        host.Frame(frame);

        Assert.True(nodes[victim].IsDestroyed);
        // The victim is left out because its count in this frame depends on whether its turn came
        // before the destruction.
        foreach (var label in labels.Where(l => l != victim))
            foreach (var p in Enum.GetValues<Pass>())
                Assert.Equal(1, calls.Count(c => c == $"{label}:{p}"));
        // An exception that is caught and logged would not fail the test by itself, so the log is
        // checked as well.
        Assert.Equal(0, host.Logs.Count(LogLevel.Error));

        calls.Clear();
        host.Frame(frame);
        var survivors = labels.Where(l => l != victim).ToArray();
        // Both sides are sorted, so the order of calls is not tested, but a missing, extra or
        // doubled call is: four survivors times three passes must give exactly 12 entries.
        Assert.Equal(survivors.SelectMany(l => Enum.GetValues<Pass>().Select(p => $"{l}:{p}")).Order(), calls.Order());
    }
}
