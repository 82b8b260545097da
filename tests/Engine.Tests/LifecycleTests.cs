/*
 * Pins down when a world calls Awake, OnEnable, Start, Update, OnDisable and OnDestroy, and in
 * what order. Most tests give Probe components a shared trace list, step the world by hand and
 * compare the trace, whose entries read id, callback and frame number. The later classes count
 * calls or record field values instead, to cover nested builds and components whose fields are
 * written after they are added. Each test makes its own world, and the frame number is 0 until the
 * first Step.
 */
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The trace and id are set before the probe is added, so they are there for its first
    /// callback. The probe is returned so that a test can hook OnUpdate afterwards, which is early
    /// enough because Update runs only inside a Step.
    /// </summary>
    static Probe AddProbe(GameObject obj, List<string> trace, string id)
    {
        var p = new Probe { Trace = trace, Id = id };
        obj.AddComponent(p);
        return p;
    }

    [Fact]
    public void ObjectMadeDuringUpdate_StartsAndUpdatesNextFrame()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var spawner = world.CreateObject("spawner");
        var template = new Template("t/child", root => root.AddComponent(new Probe { Trace = trace, Id = "B" }));
        AddProbe(spawner, trace, "A").OnUpdate = p =>
        {
            // Runs in frame 1 only, otherwise the second Step would make another child. B wakes
            // within the frame that made it but has to wait for frame 2 to start.
            if (world.Time.FrameCount == 1) world.Instantiate(template);
        };
        world.Step(TestWorld.Dt);
        world.Step(TestWorld.Dt);
        // A wakes during the first Step, yet is marked 0: waking what was added from outside comes
        // before the frame number goes up.
        Assert.Equal(new[]
        {
            "A.Awake@0", "A.OnEnable@0",
            "A.Start@1", "A.Update@1", "B.Awake@1", "B.OnEnable@1",
            "B.Start@2", "A.Update@2", "B.Update@2", // pending Starts run before the frame's Updates
        }, trace);
    }

    [Fact]
    public void InactiveObject_AwakesOnFirstActivation_AndNotAgain()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var obj = world.Build("o", root =>
        {
            // Switched off inside the builder, before the probe is added, so there is no moment at
            // which it could wake.
            root.SetActive(false);
            AddProbe(root, trace, "P");
        });
        Assert.Empty(trace);
        // The world is never stepped here, so SetActive itself makes these calls. The second
        // activation repeats OnEnable but not Awake.
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "P.Awake@0", "P.OnEnable@0", "P.OnDisable@0", "P.OnEnable@0" }, trace);
    }

    [Fact]
    public void ChildOfInactiveParent_IsInactiveAndWakesWithIt()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var child = world.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, trace, "C");
        // Even a whole frame does not wake the child, because being active needs its parents to be
        // active as well. Its own switch was never touched.
        world.Step(TestWorld.Dt);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(trace);
        // Activating the parent reaches down to the child at once, without another Step. The mark
        // is 1 because one frame has passed.
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "C.Awake@1", "C.OnEnable@1" }, trace);
    }

    [Fact]
    public void Instantiate_AwakesInBuildOrder_AfterTheWholeTreeExists()
    {
        var world = TestWorld.Make();
        var seen = new List<string>();
        var template = new Template("t/tree", root =>
        {
            // The child is added on the next line, after this hook. Seeing one child therefore
            // proves that Awake waits until the builder has returned.
            root.AddComponent(new Hook { OnAwake = h => seen.Add($"root sees {h.Transform.ChildCount} children") });
            var kid = root.AddChild("kid");
            kid.AddComponent(new Hook { OnAwake = h => seen.Add($"kid parent {h.Transform.Parent!.GameObject.Name}") });
        });
        var obj = world.Instantiate(template, new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "root sees 1 children", "kid parent tree" }, seen);
        // The child has no offset of its own, so it must stand where the root was placed. The
        // root's name, "tree", is the last part of the template's path.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), obj.Transform.GetChild(0).Position);
        Assert.Same(template, obj.SourceTemplate);
    }

    sealed class Hook : Behaviour
    {
        public Action<Hook>? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_ChildStillCountsUntilThen()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, trace, "C");
        var killer = world.CreateObject("killer");
        // Starts at -1, a count that cannot occur, so the test fails if the killer's update never
        // ran.
        int childCountAfterDestroy = -1;
        AddProbe(killer, trace, "K").OnUpdate = _ =>
        {
            if (world.Time.FrameCount != 2) return;
            world.Destroy(child);
            world.Destroy(child); // twice does nothing more
            childCountAfterDestroy = parent.Transform.ChildCount;
        };
        world.Step(TestWorld.Dt);
        // Drops the wake, start and update entries of frame 1, leaving only the frame in which the
        // destruction happens.
        trace.Clear();
        world.Step(TestWorld.Dt);
        Assert.Equal(1, childCountAfterDestroy);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(child.IsDestroyed);
        // the child updated in the frame it was destroyed (it comes before the killer in creation order)
        Assert.Equal(new[] { "C.Update@2", "K.Update@2", "C.OnDisable@2", "C.OnDestroy@2" }, trace);
        // Destroying an object that is already gone must not call OnDestroy a second time.
        world.Destroy(child);
        world.Step(TestWorld.Dt);
        Assert.Equal(1, trace.Count(t => t.StartsWith("C.OnDestroy")));
    }

    [Fact]
    public void DeactivateAtEndOfFrame_KeepsThatFramesCallbacks_AndADestroyWins()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var target = world.CreateObject("target");
        AddProbe(target, trace, "T");
        var doomed = world.CreateObject("doomed");
        AddProbe(doomed, trace, "D");
        // The asker is made last and updates last, so target and doomed have had their Update when
        // the requests are made. Asking twice for target must give one OnDisable. For doomed both
        // requests are pending, and it gets one OnDisable followed by OnDestroy.
        AddProbe(world.CreateObject("asker"), trace, "K").OnUpdate = _ =>
        {
            if (world.Time.FrameCount != 2) return;
            world.DeactivateAtEndOfFrame(target);
            world.DeactivateAtEndOfFrame(target);
            world.DeactivateAtEndOfFrame(doomed);
            world.Destroy(doomed);
        };
        world.Step(TestWorld.Dt);
        trace.Clear();
        world.Step(TestWorld.Dt);
        // A further frame shows that neither object is updated any more: only K appears in frame
        // 3.
        world.Step(TestWorld.Dt);
        Assert.Equal(new[] { "T.Update@2", "D.Update@2", "K.Update@2", "T.OnDisable@2", "D.OnDisable@2", "D.OnDestroy@2", "K.Update@3" }, trace);
        Assert.False(target.ActiveSelf);
        Assert.False(target.IsDestroyed);
    }

    [Fact]
    public void RenewedObject_StartsAndUpdatesAsIfJustMade()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var pooled = world.CreateObject("pooled");
        AddProbe(pooled, trace, "P");
        // The way a pool reuses an object: switch it off, renew it, switch it on. The renewal
        // happens while the object is off, so the activation that follows already treats it as
        // new.
        static void ShowAgain(World w, GameObject o)
        {
            o.SetActive(false);
            w.Renew(o);
            o.SetActive(true);
        }
        // in frame 3, after frame 2 put it behind the other, it would still have come after the other's Update
        AddProbe(world.CreateObject("other"), trace, "O").OnUpdate = _ =>
        {
            // In frame 3 the renewal comes from inside an Update. P then gets neither Start nor
            // Update in that frame and begins in frame 4, just like an object made during an
            // Update.
            if (world.Time.FrameCount == 3) ShowAgain(world, pooled);
        };
        world.Step(TestWorld.Dt);
        ShowAgain(world, pooled); // between frames: in the coming one
        for (int i = 0; i < 3; i++) world.Step(TestWorld.Dt);
        // In frame 1 P updates before O because it was made first. After the renewal it counts as
        // the younger one and updates after O, though its Start still precedes O's Update.
        Assert.Equal(new[]
        {
            "P.Start@1", "O.Start@1", "P.Update@1", "O.Update@1",
            "P.Start@2", "O.Update@2", "P.Update@2",
            "O.Update@3",
            "P.Start@4", "O.Update@4", "P.Update@4",
        }, trace.Where(t => t.Contains("Start") || t.Contains("Update")));
    }

    [Fact]
    public void RenewedToWakeAgain_ItsBehavioursWakeEnableAndStartAgain_ChildrenToo_OnceShown()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var pooled = world.CreateObject("pooled");
        AddProbe(pooled, trace, "P");
        var part = world.CreateObject("part");
        part.Transform.SetParent(pooled.Transform);
        AddProbe(part, trace, "C");
        world.Step(TestWorld.Dt);
        // Clearing the trace after switching off removes the OnDisable entries too, so what
        // follows stems from the renewal alone.
        pooled.SetActive(false);
        trace.Clear();
        world.Renew(pooled, wakeAgain: true);
        Assert.Empty(trace); // nothing until it is shown
        pooled.SetActive(true);
        world.Step(TestWorld.Dt);
        pooled.SetActive(false);
        // The second round yields only OnDisable and OnEnable, with no Awake. The Start that a
        // renewal also brings is not in the list, because no Step follows.
        world.Renew(pooled); // a plain renewal does not wake it again
        pooled.SetActive(true);
        Assert.Equal(new[] { "P.Awake@1", "P.OnEnable@1", "C.Awake@1", "C.OnEnable@1", "P.Start@2", "C.Start@2", "P.OnDisable@2", "C.OnDisable@2", "P.OnEnable@2", "C.OnEnable@2" },
            trace.Where(t => !t.Contains("Update")));
    }

    [Fact]
    public void DestroyParent_DestroysChildren()
    {
        var world = TestWorld.Make();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Tag = "Monster";
        world.Destroy(parent);
        // Until the frame ends the child can still be found by its tag, although its parent is
        // already marked for destruction.
        Assert.NotNull(world.FindWithTag("Monster"));
        world.Step(TestWorld.Dt);
        Assert.True(child.IsDestroyed);
        Assert.Null(world.FindWithTag("Monster"));
    }

    /// <summary>
    /// At 64 frames a second, 0.5 s is 32 frames and 0.25 s is 16. 1/64 has an exact binary form,
    /// so the summed time meets these delays without rounding error.
    /// </summary>
    [Theory]
    // requests (seconds, made at frame) -> frame it disappears; time is 1/64 s per frame
    [InlineData(new[] { 0.5f }, 32)]
    [InlineData(new[] { 0.5f, 0.25f }, 16)]   // the earlier request wins
    [InlineData(new[] { 0.25f, 0.5f }, 16)]   // a later, longer request changes nothing
    [InlineData(new[] { 0f }, 0)]             // zero delay: end of this frame
    public void DelayedDestroy_InScaledTime_EarliestWins(float[] delays, int expectedFrame)
    {
        var world = TestWorld.Make();
        var obj = world.CreateObject("o");
        foreach (var d in delays) world.Destroy(obj, d);
        int frame = 0;
        // The limit of 200 keeps a lost request from looping forever; the test then fails on the
        // frame number.
        while (!obj.IsDestroyed && frame < 200) { world.Step(TestWorld.Dt); frame++; }
        // A zero delay still needs one Step to reach an end of frame, so the expected 0 becomes 1.
        Assert.Equal(Math.Max(expectedFrame, 1), frame);
    }

    [Fact]
    public void DelayedDestroy_WaitsWhileTimeIsFrozen()
    {
        var world = TestWorld.Make();
        var obj = world.CreateObject("o");
        world.Destroy(obj, 0.25f);
        // With a scale of 0 the hundred frames add no time, so the whole 0.25 s is still to come.
        // It takes 16 frames once the scale is back at 1.
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 100; i++) world.Step(TestWorld.Dt);
        Assert.False(obj.IsDestroyed);
        world.Time.TimeScale = 1f;
        for (int i = 0; i < 16; i++) world.Step(TestWorld.Dt);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void FaultInOneCallback_IsLoggedWithName_AndFrameGoesOn()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var bad = world.CreateObject("Bad Ship");
        AddProbe(bad, trace, "B").OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = world.CreateObject("good");
        AddProbe(good, trace, "G");
        world.Step(TestWorld.Dt);
        world.Step(TestWorld.Dt);
        Assert.Contains("G.Update@2", trace);
        // Two entries for two frames: the fault is logged each time, and the behaviour goes on
        // being called after it has thrown.
        Assert.Equal(2, world.Log.Count("Bad Ship"));
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_AndStartWaitsForEnable()
    {
        var world = TestWorld.Make();
        var trace = new List<string>();
        var obj = world.CreateObject("o");
        var p = AddProbe(obj, trace, "P");
        // Disabling holds back OnEnable, Start and Update but not Awake, which still comes with
        // the first Step. Start then follows in the first frame after enabling.
        p.Enabled = false;
        world.Step(TestWorld.Dt);
        world.Step(TestWorld.Dt);
        p.Enabled = true;
        world.Step(TestWorld.Dt);
        // switched off by the code that added it, before it woke: it never was on
        Assert.Equal(new[] { "P.Awake@0", "P.OnEnable@2", "P.Start@3", "P.Update@3" }, trace);
    }
}

/// <summary>
/// Covers trees whose builders reach outside themselves, by making another template's object or by
/// taking in an object that already exists. The counters show that such objects get neither too few
/// nor too many callbacks.
/// </summary>
public class NestedBuildTests
{
    sealed class Counter : Behaviour
    {
        public int Awakes, Enables, Starts, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void TemplateMadeUnderARootStillBeingBuilt_WakesStartsAndUpdates()
    {
        var world = TestWorld.Make();
        Counter? inner = null;
        var innerTemplate = new Template("t/inner", root => inner = root.AddComponent<Counter>());
        // The inner Instantiate finishes while the outer root is still being built. Its counter
        // must not be lost there, nor woken once by each of the two builds.
        var outer = new Template("t/outer", root => root.World.Instantiate(innerTemplate, root.Transform));
        world.Instantiate(outer);
        // No Step has run yet, so waking is complete when the outer Instantiate returns. Start and
        // Update wait for the frame.
        Assert.Equal((1, 1), (inner!.Awakes, inner.Enables));
        world.Step(TestWorld.Dt);
        Assert.Equal((1, 1), (inner.Starts, inner.Updates));
    }

    [Fact]
    public void OlderObjectAttachedToANewTree_IsEnabledAgainWithIt()
    {
        var world = TestWorld.Make();
        var older = world.CreateObject("older");
        var c = older.AddComponent<Counter>();
        var outer = new Template("t/outer", root => older.Transform.SetParent(root.Transform));
        world.Instantiate(outer);
        Assert.True(older.ActiveInHierarchy);
        Assert.Equal(1, c.Awakes);
        Assert.Equal(2, c.Enables); // off while its new parent was being built, on again after
        Assert.True(c.IsActiveAndEnabled);
    }
}

/// <summary>A component never wakes before the code that added it has set its fields, however it was added.</summary>
public class WakeAfterBuilderTests
{
    sealed class Needy : Behaviour
    {
        public int Value;
        /// <summary>
        /// -1 means the callback has not run, 0 that it ran before the field was written, 7 that it
        /// ran at the right time.
        /// </summary>
        public int SeenInAwake = -1, SeenInEnable = -1;
        protected internal override void Awake() => SeenInAwake = Value;
        protected internal override void OnEnable() => SeenInEnable = Value;
    }

    sealed class Runner : Behaviour
    {
        /// <summary>
        /// Cleared after its call, so the second Step in the "update" case does not add another
        /// Needy.
        /// </summary>
        public Action? Once;
        protected internal override void Update() { Once?.Invoke(); Once = null; }
    }

    static Needy AddNeedy(GameObject obj)
    {
        var n = obj.AddComponent<Needy>();
        n.Value = 7; // written after the add, the way builders write fields
        return n;
    }

    /// <summary>
    /// These texts must match the cases in the switch below. One without a case would leave n null
    /// and fail at the final check.
    /// </summary>
    public static TheoryData<string> Ways() => new() { "template", "build", "scene build on a live object", "update", "click", "outside the loop" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void AwakeAndOnEnable_SeeTheFieldsTheAdderWrote(string way)
    {
        var world = TestWorld.Make();
        var live = world.CreateObject("live");
        Needy? n = null;
        switch (way)
        {
            case "template":
                // This way, like the build, the scene and the click, needs no Step: the component
                // is awake once the call that ran the adding code has returned.
                world.Instantiate(new Template("t/needy", root => n = AddNeedy(root)));
                break;
            case "build":
                world.Build("needy", root => n = AddNeedy(root));
                break;
            case "scene build on a live object":
                world.Scenes.Register("s", 0, w => n = AddNeedy(w.CreateObject("hud")));
                world.Scenes.LoadNow("s");
                break;
            case "update":
                world.Build("runner", o => o.AddComponent(new Runner { Once = () => n = AddNeedy(live) }));
                world.Step(TestWorld.Dt);
                world.Step(TestWorld.Dt);
                break;
            case "click":
                var button = world.Build("button", o => o.AddComponent<Button>()).GetComponent<Button>()!;
                button.AddListener(() => n = AddNeedy(live));
                Assert.True(button.Click());
                break;
            case "outside the loop":
                n = AddNeedy(live);
                Assert.Equal(-1, n.SeenInAwake); // asleep until the code outside hands over to the world
                world.Step(TestWorld.Dt);
                break;
        }
        Assert.Equal((7, 7), (n!.SeenInAwake, n.SeenInEnable));
    }

    [Fact]
    public void SwitchedOffOrToggledByItsAdder_WakesOnlyWhenTheAdderIsDone()
    {
        var world = TestWorld.Make();
        var off = AddNeedy(world.CreateObject("off"));
        off.Enabled = false;
        var toggled = world.CreateObject("toggled");
        var n = AddNeedy(toggled);
        // Switching the object off and on would normally wake it at once. Here the adding code is
        // not finished, so the toggle must not bring Awake forward.
        toggled.SetActive(false);
        toggled.SetActive(true);
        Assert.Equal(-1, n.SeenInAwake);
        world.Step(TestWorld.Dt);
        // Disabled by its adder, the first component wakes with the value 7 but is never enabled,
        // so SeenInEnable keeps its -1.
        Assert.Equal((7, -1), (off.SeenInAwake, off.SeenInEnable));
        Assert.Equal((7, 7), (n.SeenInAwake, n.SeenInEnable));
    }
}
