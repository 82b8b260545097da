/*
 * Checks which contact callbacks physics sends, to which object and in what order, as colliders
 * touch, part, move, switch off or end. PhysicsWorld builds a World in a fresh temp folder and
 * puts circles and boxes in it; a ContactProbe on an object appends its callbacks to a list that
 * the test's objects share. StepTrace empties that list, steps one frame and joins what was
 * written, so an assertion reads as one frame's callbacks in order. The list given to StepTrace
 * must be the one the probes hold, or the result is empty.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests.Physics;

/// <summary>Writes every contact callback as "self+other" (enter), "self~other" (stay), "self-other" (exit), "self*other" (collision).</summary>
public sealed class ContactProbe : Behaviour
{
    /// <summary>
    /// Has no usable default: it must be set in the initializer, before the first callback. Sharing
    /// one list between probes is what records the order across objects.
    /// </summary>
    public List<string> Trace = null!;
    public Collision? LastCollision;
    /// <summary>
    /// Overwritten by every collision enter, so after several collisions they describe the latest
    /// one.
    /// </summary>
    public Vector3 LastNormal, LastPoint;

    protected internal override void OnTriggerEnter(Collider other) => Trace.Add($"{Name}+{other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Trace.Add($"{Name}~{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Trace.Add($"{Name}-{other.Name}");
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Trace.Add($"{Name}*{collision.Collider.Name}");
        LastNormal = collision.Normal;
        LastPoint = collision.Point;
    }
}

internal static class PhysicsWorld
{
    /// <summary>
    /// 1/64 is exact in binary, so a speed of 64 moves a body exactly one unit a step and
    /// whole-unit positions can be compared without a tolerance.
    /// </summary>
    public const float Dt = 1f / 64f;

    public static World Make()
    {
        // A new GUID per world keeps tests that run in parallel out of one another's data folders.
        var dir = Path.Combine(Path.GetTempPath(), "zenith-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return new World(new WorldOptions { DataDirectory = dir });
    }

    /// <summary>
    /// Without a trace list the object gets no probe: it still takes part in contacts, but its half
    /// of a pair is missing from the trace. With a probe on A alone, a new trigger pair reads "A+B"
    /// instead of "A+B B+A".
    /// </summary>
    public static GameObject Circle(World world, string name, Vector2 at, float radius, bool trigger, int layer = 0, List<string>? trace = null)
    {
        return world.Build(name, obj =>
        {
            obj.Layer = layer;
            obj.Transform.Position = new Vector3(at, 0f);
            var c = obj.AddComponent<CircleCollider>();
            c.Radius = radius;
            c.IsTrigger = trigger;
            if (trace != null) obj.AddComponent(new ContactProbe { Trace = trace });
        });
    }

    /// <summary>
    /// The angle is in degrees about z. There is no layer parameter, so a caller that needs a layer
    /// sets it on the returned object.
    /// </summary>
    public static GameObject Box(World world, string name, Vector2 at, Vector2 size, float angle, bool trigger, List<string>? trace = null)
    {
        return world.Build(name, obj =>
        {
            obj.Transform.Position = new Vector3(at, 0f);
            obj.Transform.AngleZ = angle;
            var c = obj.AddComponent<BoxCollider>();
            c.Size = size;
            c.IsTrigger = trigger;
            if (trace != null) obj.AddComponent(new ContactProbe { Trace = trace });
        });
    }

    /// <summary>Steps once and returns what the contacts wrote, space-separated.</summary>
    public static string StepTrace(World world, List<string> trace)
    {
        // Clearing first limits the result to this step; a frame without callbacks gives the empty
        // string.
        trace.Clear();
        world.Step(Dt);
        return string.Join(" ", trace);
    }
}

public class ContactTests
{
    // A and B overlap from the start; frame 1 enters, frame 2 stays. Then `action`, and the next two frames.
    [Theory]
    [InlineData("none", "A~B B~A", "A~B B~A")]
    [InlineData("move apart", "A-B B-A", "")]
    [InlineData("move apart and back", "A~B B~A", "A~B B~A")] // both moves between two phases: never apart for physics
    [InlineData("disable collider, enable next frame", "A-B B-A", "A+B B+A")]
    [InlineData("disable and enable at once", "A-B B-A A+B B+A", "A~B B~A")]
    [InlineData("deactivate, activate next frame", "A-B", "A+B B+A")]
    [InlineData("ignore layers, allow next frame", "A-B B-A", "A+B B+A")]
    [InlineData("change layer to an ignored one", "A-B B-A", "")]
    [InlineData("destroy", "A~B B~A", "A-B")] // the destroy lands at the end of that frame
    [InlineData("deactivate at the end of the frame", "A~B B~A", "A-B")]
    [InlineData("renew the older one", "A-B B-A B+A A+B", "B~A A~B")] // it meets B as one made after B
    [InlineData("time scale 0", "", "")]
    [InlineData("make both solid", "A-B B-A A*B B*A", "")]
    public void TriggerPair_AfterAction(string action, string nextFrame, string frameAfter)
    {
        // The circles are 0.6 apart with radii adding up to 1, so they overlap until an action
        // changes that; at x = 5 they are clearly apart. One trigger in the pair is enough for
        // both objects to get trigger callbacks. Layers 6 and 7 differ so that the layer rows can
        // switch off just this pair.
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        var a = PhysicsWorld.Circle(world, "A", Vector2.Zero, 0.5f, trigger: true, layer: 6, trace: trace);
        var b = PhysicsWorld.Circle(world, "B", new Vector2(0.6f, 0f), 0.5f, trigger: false, layer: 7, trace: trace);
        var bc = b.GetComponent<CircleCollider>()!;

        // These two frames bring the pair to a known "stay" state, so what follows is the effect
        // of the action and not of the first contact.
        Assert.Equal("A+B B+A", PhysicsWorld.StepTrace(world, trace));
        Assert.Equal("A~B B~A", PhysicsWorld.StepTrace(world, trace));

        // The second half of a two-step action, run between the two checked frames; it stays null
        // for rows that act once.
        Action? next = null;
        switch (action)
        {
            case "none": break;
            case "move apart": b.Transform.Position = new Vector3(5f, 0f, 0f); break;
            case "move apart and back":
                b.Transform.Position = new Vector3(5f, 0f, 0f);
                b.Transform.Position = new Vector3(0.6f, 0f, 0f);
                break;
            // Both objects stay active, so both hear the exit, although B's collider is off by
            // then.
            case "disable collider, enable next frame": bc.Enabled = false; next = () => bc.Enabled = true; break;
            // Switching off ends the contact even though the collider is on again when the phase
            // runs, so one frame carries the exits and then fresh enters.
            case "disable and enable at once": bc.Enabled = false; bc.Enabled = true; break;
            // B is inactive when the exit is sent, so A alone hears it; after reactivation both
            // get an enter again.
            case "deactivate, activate next frame": b.SetActive(false); next = () => b.SetActive(true); break;
            case "ignore layers, allow next frame":
                world.Physics.IgnoreLayerCollision(6, 7);
                next = () => world.Physics.IgnoreLayerCollision(6, 7, false);
                break;
            case "change layer to an ignored one":
                // The pair 6 and 9 is ignored before B moves to layer 9. The contact then ends
                // although neither object has moved.
                world.Physics.IgnoreLayerCollision(6, 9);
                b.Layer = 9;
                break;
            case "destroy": world.Destroy(b); break;
            case "deactivate at the end of the frame": world.DeactivateAtEndOfFrame(b); break;
            case "renew the older one":
                // The exits still come in the old order, A first. Renewed, A counts as younger
                // than B, so the enters and the later stays put B first.
                a.SetActive(false);
                world.Renew(a);
                a.SetActive(true);
                break;
            // B is moved well away, yet no exit comes: with time scale 0 a step sends no contact
            // callbacks.
            case "time scale 0": world.Time.TimeScale = 0f; b.Transform.Position = new Vector3(5f, 0f, 0f); break;
            // The trigger contact ends with exits and the solid contact starts in the same phase.
            // The frame after is empty because a lasting solid contact reports nothing to the
            // probe.
            case "make both solid": a.GetComponent<CircleCollider>()!.IsTrigger = false; break;
            // Keeps a misspelled row from running as if it were "none".
            default: throw new ArgumentException(action);
        }

        Assert.Equal(nextFrame, PhysicsWorld.StepTrace(world, trace));
        next?.Invoke();
        Assert.Equal(frameAfter, PhysicsWorld.StepTrace(world, trace));
    }

    /// <summary>
    /// In the first frame A touches B and C, while D is far off. Then B leaves and D arrives at (0,
    /// 0.5), about 0.707 from C, more than their radii sum of 0.6, so D meets A alone. That leaves
    /// one pair of each kind. C was made before D, yet A+D precedes A~C, so the kind of callback
    /// outranks creation order.
    /// </summary>
    [Fact]
    public void Phase_SendsExitsThenEntersThenStays()
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        PhysicsWorld.Circle(world, "A", Vector2.Zero, 0.5f, trigger: true, trace: trace);
        var b = PhysicsWorld.Circle(world, "B", new Vector2(0.5f, 0f), 0.3f, trigger: true, trace: trace);
        PhysicsWorld.Circle(world, "C", new Vector2(-0.5f, 0f), 0.3f, trigger: true, trace: trace);
        var d = PhysicsWorld.Circle(world, "D", new Vector2(5f, 0f), 0.3f, trigger: true, trace: trace);
        // The result is dropped on purpose: this step just sets up the contacts that the next one
        // ends or continues.
        PhysicsWorld.StepTrace(world, trace);

        b.Transform.Position = new Vector3(9f, 0f, 0f);
        d.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Assert.Equal("A-B B-A A+D D+A A~C C~A", PhysicsWorld.StepTrace(world, trace));
    }

    [Fact]
    public void SolidPair_ReportsEnterOnce_WithNormalTowardReceiverAndPointInOverlap()
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        var a = PhysicsWorld.Circle(world, "A", Vector2.Zero, 0.5f, trigger: false, trace: trace);
        // The box spans y 0.45 to 0.95 and the circle reaches up to 0.5, so they overlap by 0.05.
        var b = PhysicsWorld.Box(world, "B", new Vector2(0f, 0.7f), new Vector2(2f, 0.5f), 0f, trigger: false, trace: trace);

        Assert.Equal("A*B B*A", PhysicsWorld.StepTrace(world, trace));
        // The two still overlap, but a solid pair is reported on its first frame only.
        Assert.Equal("", PhysicsWorld.StepTrace(world, trace));

        var pa = a.GetComponent<ContactProbe>()!;
        var pb = b.GetComponent<ContactProbe>()!;
        AssertNear(new Vector3(0f, -1f, 0f), pa.LastNormal); // from the box down toward the circle
        AssertNear(new Vector3(0f, 1f, 0f), pb.LastNormal);
        AssertNear(new Vector3(0f, 0.45f, 0f), pa.LastPoint); // the box edge nearest the circle
        // Exact equality, without a tolerance: both sides must be given the same point, while
        // their normals are opposite.
        Assert.Equal(pa.LastPoint, pb.LastPoint);
    }

    [Fact]
    public void ChildCollider_MovesWithItsParentsBody()
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        var parent = world.CreateObject("ship");
        parent.Transform.AngleZ = 90f;             // local +x points up
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Velocity is in world space: the parent's turn and scale change neither its direction nor
        // its length.
        parent.AddComponent<Rigidbody>().Velocity = new Vector2(0f, 64f); // one unit per frame
        var child = parent.AddChild("nose", new Vector3(1f, 0f, 0f));   // world (0, 2)
        child.AddComponent<CircleCollider>().Radius = 0.1f;            // world radius 0.2
        child.AddComponent(new ContactProbe { Trace = trace });
        // Mine and nose touch within 0.25 of each other. At y 4 the nose is still a whole unit
        // away and at y 5 it is on the mine, so a collider lagging its body by a frame would shift
        // the trace.
        PhysicsWorld.Circle(world, "mine", new Vector2(0f, 5f), 0.05f, trigger: true, trace: trace);

        Assert.Equal("", PhysicsWorld.StepTrace(world, trace));   // nose at y 3
        Assert.Equal("", PhysicsWorld.StepTrace(world, trace));   // y 4
        Assert.Equal("nose+mine mine+nose", PhysicsWorld.StepTrace(world, trace)); // y 5
        Assert.Equal("nose-mine mine-nose", PhysicsWorld.StepTrace(world, trace)); // y 6
    }

    // A body moving one unit a frame carries every collider on its object and below it: each meets
    // its mine in frame 3, none a frame late.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void Body_MovesAllCollidersOnItsObjectAndChildren_BeforeContacts(int rootColliders, bool childCollider)
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        var ship = world.CreateObject("ship");
        ship.AddComponent<Rigidbody>().Velocity = new Vector2(0f, 64f);
        // Callbacks go to the object that holds the collider, not to the body's object. That is
        // why no "ship+wingMine" is expected, and why the row with no root collider expects the
        // wing's entry alone.
        ship.AddComponent(new ContactProbe { Trace = trace });
        var expected = new List<string>();
        // the child first, so that its collider comes before the ship's in the physics lists
        if (childCollider)
        {
            // The wing starts at y 1 and its mine lies at y 4, three frames away, like the ship's
            // own colliders, which go from y 0 to 3.
            var wing = ship.AddChild("wing", new Vector3(2f, 1f, 0f));
            wing.AddComponent<CircleCollider>().Radius = 0.2f;
            wing.AddComponent(new ContactProbe { Trace = trace });
            PhysicsWorld.Circle(world, "wingMine", new Vector2(2f, 4f), 0.05f, trigger: true);
            expected.Add("wing+wingMine");
        }
        for (int i = 0; i < rootColliders; i++)
        {
            var c = ship.AddComponent<CircleCollider>();
            c.Radius = 0.2f;
            c.IsTrigger = true;
            // Spreads the ship's colliders sideways, at x 0 and -2 for two of them, so that each
            // reaches its own mine and no other.
            c.Offset = new Vector2(-2f * i, 0f);
            PhysicsWorld.Circle(world, $"mine{i}", new Vector2(-2f * i, 3f), 0.05f, trigger: true);
            expected.Add($"ship+mine{i}");
        }

        Assert.Equal("", PhysicsWorld.StepTrace(world, trace));
        Assert.Equal("", PhysicsWorld.StepTrace(world, trace));
        // Steps by hand instead of through StepTrace, because the entries are needed as a list to
        // sort.
        trace.Clear();
        world.Step(PhysicsWorld.Dt);
        // Sorting leaves the order between colliders open, while a missing, extra or doubled
        // callback still fails.
        Assert.Equal(expected.OrderBy(x => x), trace.OrderBy(x => x));
        Assert.Equal(new Vector3(0f, 3f, 0f), ship.Transform.Position);
    }

    // A 1x1 box at the origin turned by `angle` against a small circle at `at`.
    [Theory]
    [InlineData(0f, 0.7f, 0.7f, false)]
    [InlineData(0f, 0.55f, 0.55f, true)]
    [InlineData(45f, 0.55f, 0.55f, false)]  // inside the turned box's bounds, outside the box
    [InlineData(45f, 0f, 0.75f, true)]     // the turned box's corner reaches up to 0.707
    [InlineData(0f, 0f, 0.75f, false)]
    public void BoxCircle_UsesTheTurnedBox(float angle, float x, float y, bool touches)
    {
        // The dot's radius is 0.1. Unturned, the box corner at (0.5, 0.5) is about 0.283 from
        // (0.7, 0.7), a miss, and 0.071 from (0.55, 0.55), a hit. Turned by 45 degrees, the face
        // lies 0.5 from the centre along the diagonal and the dot 0.778, a miss.
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        PhysicsWorld.Box(world, "box", Vector2.Zero, Vector2.One, angle, trigger: true, trace: trace);
        PhysicsWorld.Circle(world, "dot", new Vector2(x, y), 0.1f, trigger: true);
        Assert.Equal(touches ? "box+dot" : "", PhysicsWorld.StepTrace(world, trace));
    }

    [Theory]
    [InlineData(0f, 0.95f, true)]
    [InlineData(0f, 1.05f, false)]
    [InlineData(45f, 1.15f, true)]   // a turned corner pokes out to 0.5 + 0.707
    [InlineData(45f, 1.25f, false)]
    public void BoxBox_SeparatesOnTheTurnedAxes(float angle, float x, bool touches)
    {
        // Unturned, the half widths add up to 1, so 0.95 touches and 1.05 does not. Turned by 45
        // degrees the reach is about 1.207, so 1.15 touches, which it would not with b unturned.
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        PhysicsWorld.Box(world, "a", Vector2.Zero, Vector2.One, 0f, trigger: true, trace: trace);
        PhysicsWorld.Box(world, "b", new Vector2(x, 0f), Vector2.One, angle, trigger: true);
        Assert.Equal(touches ? "a+b" : "", PhysicsWorld.StepTrace(world, trace));
    }

    [Fact]
    public void FaultInOneHandler_IsLoggedWithTheObject_AndOthersStillRun()
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        var a = PhysicsWorld.Circle(world, "Brittle", Vector2.Zero, 0.5f, trigger: true);
        // Added before the probe, so the probe's entry shows that a throw stops neither the later
        // handlers on the same object nor those of the partner.
        a.AddComponent<ThrowingHandler>();
        a.AddComponent(new ContactProbe { Trace = trace });
        PhysicsWorld.Circle(world, "B", Vector2.Zero, 0.5f, trigger: true, trace: trace);

        Assert.Equal("Brittle+B B+Brittle", PhysicsWorld.StepTrace(world, trace));
        Assert.True(world.Log.Contains("Brittle: ThrowingHandler.OnTriggerEnter failed"));
    }

    sealed class ThrowingHandler : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void HandlerSwitchingOffItsPartner_StopsThePartnersCallbacks_AndExitFollows()
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        var craft = PhysicsWorld.Circle(world, "craft", Vector2.Zero, 0.5f, trigger: true, trace: trace);
        craft.AddComponent<SwitchOffOther>();
        // Made after the craft, so the craft is told first and has switched the bullet off before
        // the bullet's own turn. The exit one frame later reaches the craft alone for the same
        // reason.
        PhysicsWorld.Circle(world, "bullet", Vector2.Zero, 0.1f, trigger: true, trace: trace);

        Assert.Equal("craft+bullet", PhysicsWorld.StepTrace(world, trace));
        Assert.Equal("craft-bullet", PhysicsWorld.StepTrace(world, trace));
    }

    sealed class SwitchOffOther : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    [Theory]
    [InlineData(false, "A+shot shot+A")]
    [InlineData(true, "A+shot shot+A B+shot shot+B")]
    public void ShotEndingAtItsFirstHit_MeetsTheOthersOfThatPhaseOnlyWhenSwitchedOffAtTheEndOfTheFrame(bool atEndOfFrame, string trace)
    {
        var world = PhysicsWorld.Make();
        var seen = new List<string>();
        // A and B are 0.5 apart with radii adding up to 0.4, so they do not touch each other,
        // while the shot is 0.25 from both and within the reach of 0.3.
        PhysicsWorld.Circle(world, "A", new Vector2(0f, -0.25f), 0.2f, trigger: true, trace: seen);
        PhysicsWorld.Circle(world, "B", new Vector2(0f, 0.25f), 0.2f, trigger: true, trace: seen);
        var shot = PhysicsWorld.Circle(world, "shot", Vector2.Zero, 0.1f, trigger: true, trace: seen);
        shot.AddComponent(new EndAtHit { AtEndOfFrame = atEndOfFrame });

        Assert.Equal(trace, PhysicsWorld.StepTrace(world, seen));
        // Both ways leave the shot off once the step is over; they differ in whether B's pair is
        // still served.
        Assert.False(shot.ActiveSelf);
    }

    sealed class EndAtHit : Behaviour
    {
        public bool AtEndOfFrame;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // With the delayed way the shot stays active for the rest of the phase, so this runs
            // twice, for A and for B, and the second request must be harmless.
            if (AtEndOfFrame) World.DeactivateAtEndOfFrame(GameObject);
            else GameObject.SetActive(false);
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
