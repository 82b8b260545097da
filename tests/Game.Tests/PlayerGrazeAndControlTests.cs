/*
 * Tests the player's craft: graze scoring and sparks, steering by pointer, model assembly and
 * display, the power-level preview, the break-up of groups, and a whole test scene. Graze and
 * control tests share PlayerRig, write game data or component fields directly, then step frames
 * and read the result; the later classes build a plain World or a HeadlessHost instead. Limits are
 * counted in frames of 1/64 s, so 1 s is 64 steps, and many assertions sit on the exact frame
 * where a limit is reached.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

public class PlayerGrazeTests
{
    /// <summary>
    /// Offset from the hit point that touches the graze ring but misses the hit point, so a bullet
    /// there scores without doing damage.
    /// </summary>
    static readonly Vector3 InRingOnly = new(0.35f, 0f, 0f);

    /// <summary>
    /// Ends the opening invulnerability before returning, because the graze ring is switched off
    /// while it lasts.
    /// </summary>
    static PlayerRig JuNeng()
    {
        var rig = new PlayerRig(PlayerRig.Armour(15));
        rig.MakeVulnerable();
        return rig;
    }

    [Fact]
    public void ComboScoring_ByLength_AndEveryGrazeShowsASpark()
    {
        var rig = JuNeng();
        var gains = new List<int>();
        // A Bullet call takes two frames, far less than the 1 s after which a combo lapses, so the
        // 36 grazes form one combo.
        for (int i = 0; i < 36; i++)
        {
            int before = rig.Data.point;
            rig.Bullet(100, InRingOnly);
            gains.Add(rig.Data.point - before);
        }
        int[] expected = [.. Enumerable.Repeat(1, 5), .. Enumerable.Repeat(2, 5), .. Enumerable.Repeat(3, 5),
                          .. Enumerable.Repeat(4, 10), .. Enumerable.Repeat(5, 10), 6];
        Assert.Equal(expected, gains);
        Assert.Equal(1000, rig.Data.fightHP); // grazes never touch the hit point
        Assert.Equal(36, rig.Graze.Times);
    }

    // combo length a graze makes → its points: both ends of every band, and beyond the top milestone's reset to 35
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(25, 4)]
    [InlineData(26, 5)]
    [InlineData(35, 5)]
    [InlineData(36, 6)]
    [InlineData(45, 6)]
    [InlineData(300, 6)]
    public void AGraze_PaysByTheLengthOfTheComboItMakes(int length, int points)
    {
        var rig = JuNeng();
        // The graze itself adds one, so the combo starts one short: for length 6 it is set to 5,
        // and the graze pays 2. Zeroing the time keeps the preset combo from lapsing.
        rig.Graze.Timesing = length - 1;
        rig.Graze.time = 0f;
        rig.Bullet(100, InRingOnly);
        Assert.Equal((points, 1), (rig.Data.point, rig.Graze.Times));
    }

    [Fact]
    public void ASpark_ShowsAtTheRingFor0_3s_AndTheNextGrazeShowsItAgain()
    {
        var rig = JuNeng();
        // Finished sparks stay in the world as inactive objects for reuse, so IsAlive alone would
        // count idle ones, as CountNamed does.
        GameObject[] Shown() => [.. rig.World.Objects.Where(o => o.IsAlive && o.ActiveSelf && o.SourceTemplate == PlayerContent.GrazeSpark)];
        rig.Bullet(100, InRingOnly); // the graze frame and one more
        var spark = Assert.Single(Shown());
        Assert.Equal(rig.Hit.CaFen!.Transform.Position, spark.Transform.Position);
        rig.Step(18); // 19 frames: 0.297 s
        Assert.Single(Shown());
        rig.Step();
        Assert.Empty(Shown());

        // With the craft moved, a reused spark left at its old place would fail the position
        // check.
        rig.Control.Transform.Position += new Vector3(0.5f, 0.2f, 0f);
        rig.Bullet(100, InRingOnly);
        Assert.Same(spark, Assert.Single(Shown()));
        Assert.Equal(rig.Hit.CaFen!.Transform.Position, spark.Transform.Position);
        Assert.Equal(1, rig.CountNamed("擦弹"));
    }

    [Fact]
    public void ABurstOfGrazes_LeavesNoMoreIdleSparksThanThePoolKeeps()
    {
        var rig = JuNeng();
        var ring = rig.Hit.CaFen!.Transform.Position;
        // a volley all at once inside the ring, clear of the hit point
        for (int i = 0; i < 700; i++)
        {
            // Steps of 0.618 of a turn scatter the bullets round the ring, while the radius cycles
            // through seven values from 0.3 to about 0.47.
            float a = i * 0.618034f * MathF.Tau, r = 0.3f + 0.2f * (i % 7) / 7f;
            rig.World.Spawn(Content.Enemies.Monsters.MonsterBullets.Round, ring + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), Quaternion.Identity);
        }
        rig.Step();
        // With 700 grazes in one frame no spark has gone idle yet, so none can be reused and 700
        // objects are made.
        Assert.Equal(700, rig.CountNamed("擦弹"));
        // 30 frames are 0.47 s, longer than a spark shows, so by now the surplus over MaxIdle has
        // been destroyed.
        rig.Step(30);
        Assert.Equal(PooledEffect.MaxIdle, rig.CountNamed("擦弹"));
    }

    [Fact]
    public void TheCapLetsOneGrazeMoreScore_ThenOnlyShowsTheSpark()
    {
        var rig = JuNeng();
        // At a count of 300 a graze still scores and makes it 301; at 301 the next changes neither
        // points nor count.
        rig.Graze.Times = 300;
        rig.Bullet(100, InRingOnly);
        Assert.Equal((1, 301), (rig.Data.point, rig.Graze.Times));
        rig.Bullet(100, InRingOnly);
        Assert.Equal((1, 301), (rig.Data.point, rig.Graze.Times));
        // The second graze comes two frames after the first, whose spark is still showing, so a
        // second object is needed.
        Assert.Equal(2, rig.CountNamed("擦弹"));
    }

    [Fact]
    public void ComboEnds_OneSecondAfterTheLastScoringGraze()
    {
        var rig = JuNeng();
        rig.Bullet(100, InRingOnly); // the graze frame and one more
        // Counting the graze frame, Bullet and these steps make 63 frames; the single step below
        // is the 64th and completes the 1 s.
        rig.Step(61);
        Assert.Equal(1, rig.Graze.Timesing);
        rig.Step();
        Assert.Equal(0, rig.Graze.Timesing);
    }

    [Fact]
    public void Milestones_PassedTogether_ShowInConsecutiveFrames_AndTheTopOneResetsTo35()
    {
        var rig = JuNeng();
        // Jumping to 12 passes two milestones at once, yet the watcher shows one per frame: effect
        // 1 first, effect 2 a frame later.
        rig.Graze.Timesing = 12;
        rig.Graze.time = 0f;
        rig.Step();
        Assert.Equal((1, 0), (rig.CountNamed("擦弹连击1"), rig.CountNamed("擦弹连击2")));
        rig.Step();
        Assert.Equal((1, 1, 0), (rig.CountNamed("擦弹连击1"), rig.CountNamed("擦弹连击2"), rig.CountNamed("擦弹连击3")));

        var watcher = rig.Hit.CaFenZong!.GetComponent<JuNengJianCe>()!;
        // Presetting five milestones as passed lets a combo of 45 bring up the sixth effect in the
        // next frame, without waiting through the others.
        watcher.LvPoint = 5;
        rig.Graze.Timesing = 45;
        rig.Graze.time = 0f;
        rig.Step();
        Assert.Equal((1, 35), (rig.CountNamed("擦弹连击6"), rig.Graze.Timesing));
    }
}

public class PlayerControlTests
{
    /// <summary>Drags the finger by a world displacement: a press frame, then one moving frame per step.</summary>
    sealed class Finger(PlayerRig rig)
    {
        readonly Camera _camera = Camera.Main(rig.World)!;
        /// <summary>
        /// Last position fed, in screen coordinates. Move starts from it, so displacements add up
        /// even while steering is off.
        /// </summary>
        Vector2 _screen = new(270f, 480f);

        public void Press() { rig.World.Pointer.Feed(true, _screen); rig.Step(); }

        /// <summary>One frame with the finger moved by a world displacement, down or (a mouse's hover) up.</summary>
        public void Move(float dx, float dy, bool down = true)
        {
            // The pointer takes screen coordinates, so the displacement is added in world space
            // and projected back; the craft should then move by the same dx and dy.
            var world = _camera.ScreenToWorld(_screen) + new Vector3(dx, dy, 0f);
            _screen = _camera.WorldToScreen(world);
            rig.World.Pointer.Feed(down, _screen);
            rig.Step();
        }
    }

    // craft start, finger moves (one moving frame each) → craft after the last
    public static TheoryData<float, float, float[], float, float> ClampCases => new()
    {
        { 0f, 0f, [0.5f, 0.25f], 0.5f, 0.25f },
        { 2.1f, 0f, [0.5f, 0f], 2.2f, 0f },
        { 0f, 5.9f, [0f, 0.5f], 0f, 6f },
        { 0f, -3.9f, [0f, -0.5f], 0f, -3.98f },
        { -2.1f, -3.9f, [-0.5f, -0.5f], -2.2f, -4.4f },               // x is corrected, y slips past
        { 2.1f, 5.9f, [0.5f, 0.5f, -0.1f, 0f], 2.1f, 6f },            // the first frame leaving x inside brings y back
        { 3f, 7f, [0.01f, 0f, -0.01f, 0f], 2.19f, 6f },              // outside both: x first, then y
        { 3f, 0f, [0f, 0f], 3f, 0f },                                  // a finger standing still moves and clamps nothing
    };

    /// <summary>
    /// The bounds are 2.2 either side for x and -3.98 to 6 for y, and a move that corrects x leaves
    /// y alone. From (2.1, 5.9), a move of (0.5, 0.5) gives (2.2, 6.4); the next, (-0.1, 0), leaves
    /// x inside at 2.1, so y is cut to 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClampCases))]
    public void Drag_FollowsTheFinger_AndClampsOneAxisPerMove(float x, float y, float[] moves, float xAfter, float yAfter)
    {
        var rig = new PlayerRig(PlayerRig.Armour(25));
        var finger = new Finger(rig);
        rig.Control.Transform.Position = new Vector3(x, y, 0f);
        finger.Press();
        Assert.Equal(new Vector3(x, y, 0f), rig.Control.Transform.Position); // the press frame only records
        for (int i = 0; i < moves.Length; i += 2) finger.Move(moves[i], moves[i + 1]);
        var p = rig.Control.Transform.Position;
        Assert.Equal(xAfter, p.X, 3);
        Assert.Equal(yAfter, p.Y, 3);
    }

    // how steering stops → a finger down before the stop, down when steering comes back
    public static TheoryData<string, bool, bool> StopCases()
    {
        var cases = new TheoryData<string, bool, bool>();
        foreach (var stop in new[] { "isMove", "isFighting", "switched off" })
            foreach (var (before, after) in new[] { (true, true), (true, false), (false, true), (false, false) })
                cases.Add(stop, before, after);
        return cases;
    }

    static void SetSteering(PlayerRig rig, string stop, bool on)
    {
        switch (stop)
        {
            case "isMove": rig.Data.isMove = on; break;
            case "isFighting": rig.Data.isFighting = on; break;
            default: rig.Control.GameObject.SetActive(on); break;
        }
    }

    [Theory]
    [MemberData(nameof(StopCases))]
    public void WhenSteeringComesBack_AFingerDownSteersFromWhereItIsThen_AndNothingMovesMeanwhile(string stop, bool downBefore, bool downAfter)
    {
        var rig = new PlayerRig(PlayerRig.Armour(25));
        var finger = new Finger(rig);
        if (downBefore) { finger.Press(); finger.Move(0.25f, 0f); }
        var start = rig.Control.Transform.Position;
        SetSteering(rig, stop, false);
        finger.Move(0.5f, 0.5f, downBefore);
        finger.Move(0f, 0f, downAfter); // lifted, or pressed, while steering is off
        finger.Move(0.25f, 0.25f, downAfter);
        Assert.Equal(start, rig.Control.Transform.Position);

        // The finger has travelled (0.75, 0.75) since the stop, and the next move makes it (1,
        // 0.25). A control still measuring from the old finger position would jump that far.
        SetSteering(rig, stop, true);
        finger.Move(0.25f, -0.5f, downAfter); // the first frame back only finds the finger: no jump
        Assert.Equal(start, rig.Control.Transform.Position);
        finger.Move(0.5f, 0.25f, downAfter);
        var moved = rig.Control.Transform.Position - start;
        // A finger that is up only hovers and must not steer, so its expected displacement is
        // zero.
        Assert.Equal(downAfter ? 0.5f : 0f, moved.X, 4);
        Assert.Equal(downAfter ? 0.25f : 0f, moved.Y, 4);
    }

    /// <summary>
    /// The rig fills model slots 1 and 2 and leaves the others unset, so the third anchor stays
    /// empty. JinGang's Hp equals the rig's default maximum of 1000.
    /// </summary>
    [Fact]
    public void Assembly_PlacesTheFourModelsUnderTheirAnchors_WithZeroDepthScale()
    {
        var rig = new PlayerRig(PlayerRig.Armour(3));
        var anchors = new[] { rig.Control.model1!, rig.Control.model2!, rig.Control.model3!, rig.Control.model4! };
        Assert.Equal(PlayerContent.TestBody.Name, anchors[0].GetChild(0).GameObject.Name);
        Assert.Same(PlayerRig.Armour(3), anchors[1].GetChild(0).GameObject.SourceTemplate);
        Assert.Equal(new Vector3(1f, 1f, 0f), anchors[1].GetChild(0).LocalScale);
        Assert.NotNull(anchors[1].GetChild(0).GameObject.GetComponent<JinGang>());
        Assert.Equal(1000, anchors[1].GetChild(0).GameObject.GetComponent<JinGang>()!.Hp);
        Assert.Equal(0, anchors[2].ChildCount); // empty slots are skipped
    }

    [Fact]
    public void Display_StartsFull_AndShowsTheScore()
    {
        var rig = new PlayerRig(PlayerRig.Armour(25));
        var hp = rig.World.FindComponent<HP>()!;
        // The rig writes value2 but not fightHP, so the full 1000 has to come from the game's own
        // set-up.
        Assert.Equal((1000, 1000f), (rig.Data.fightHP, hp.HPUI!.MaxValue));
        rig.Step();
        Assert.Equal("0", hp.point!.Text);
        rig.Data.fightHP = 400;
        rig.Data.point = 1234;
        rig.Step();
        Assert.Equal((400f, "1234"), (hp.HPUI.Value, hp.point.Text));
    }
}

public class PlayerPreviewAndCleanUpTests
{
    static World MakeWorld()
    {
                var world = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir() });
        Content.GameContent.Install(world);
        return world;
    }

    static void Step(World w, int frames) { for (int i = 0; i < frames; i++) w.Step(HeadlessHost.DefaultFrameTime); }

    [Fact]
    public void Preview_CyclesThePowerLevel_AndFreezesInBattle()
    {
        var world = MakeWorld();
        var data = CoreContent.PlayerData(world);
        data.isFighting = false;
        data.fightLv = 2;
        var cycler = world.Build("预览", r => r.AddComponent<IsNotFight>()).GetComponent<IsNotFight>()!;
        cycler.playerData = data;
        var levels = new List<int>();
        // A level lasts 320 frames, or 5 s. Level 2 holds for 319 frames, the 320th makes it 5 at
        // time 5, and the 640th makes it 4 at time 10 and restarts the clock.
        foreach (int frames in new[] { 319, 1, 319, 1, 320, 320 })
        {
            Step(world, frames);
            levels.Add(data.fightLv);
        }
        Assert.Equal([2, 5, 5, 4, 5, 4], levels);

        cycler.time = 10f; // the shop restarts the cycle at 4
        data.fightLv = 5;
        Step(world, 1);
        Assert.Equal((4, 0f), (data.fightLv, cycler.time));

        data.isFighting = true;
        data.fightLv = 1;
        Step(world, 64 * 6);
        Assert.Equal((1, 0f), (data.fightLv, cycler.time));
    }

    [Fact]
    public void Destroy2_AFreeGroupAtBerserk_BreaksUpAtOnce()
    {
        var world = MakeWorld();
        var data = CoreContent.PlayerData(world);
        data.fightLv = 5;
        // One child is a childless bullet, the other a sub-group with its own bullet. A single
        // frame sets the sub-group free alive, empties the group and makes just one spark.
        var group = world.Build("弹组", g =>
        {
            var d = g.AddComponent<Destroy2>();
            d.playerData = data;
            d.ZiDanDestroyTeXiao = PlayerContent.GrazeSpark;
            g.AddChild("子弹");
            g.AddChild("子组").AddChild("子弹");
        });
        var sub = group.Transform.GetChild(1).GameObject;
        Step(world, 1);
        Assert.Null(sub.Transform.Parent);
        Assert.True(sub.IsAlive);
        Assert.Equal(0, group.Transform.ChildCount);
        Assert.Single(world.Objects, o => o.Name == "擦弹");
    }

    [Fact]
    public void Destroy5_NeverGoes_WhileEveryChildHoldsChildren()
    {
        var world = MakeWorld();
        // c has no children and is gone after the first frame; a holds b, so it stays, and the
        // holder stays with it.
        var holder = world.Build("组", g => { g.AddComponent<Destroy5>(); g.AddChild("a").AddChild("b"); g.AddChild("c"); });
        Step(world, 1);
        Assert.Equal(1, holder.Transform.ChildCount);
        Step(world, 3);
        Assert.True(holder.IsAlive);
    }
}

public class PlayerTestSceneTests
{
    [Fact]
    public void TestScene_FliesTheCraftUnderFire_WithoutFaults()
    {
                var host = new HeadlessHost(Content.GameContent.Install, new WorldOptions { DataDirectory = GameHarness.NewDataDir(), Seed = 3 });
        host.Start(PlayerContent.TestSceneName);
        var data = CoreContent.PlayerData(host.World);
        host.RunSeconds(20f);
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level == LogLevel.Error);
        // Shows that the fire reached the craft; without a hit, a log free of errors would prove
        // little.
        Assert.True(data.fightHP < data.value2 || data.isDead);
        Assert.True(host.World.FindWithTag("Player") != null || data.isDead);
    }
}
