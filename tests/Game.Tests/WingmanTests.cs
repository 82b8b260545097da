/*
 * Runs whole wingman and sub-weapon models frame by frame and checks what they fire, when, and
 * what they leave behind. Most tests build a WingmanWorld, place a model, step it at 1/64 s per
 * frame and then inspect the shoot parents, the published attack or the object list. The
 * test-scene class instead loads the real scene through GameHarness and watches the models being
 * swapped. The steady-state class measures memory allocated per frame once the weapons have
 * settled.
 */
using System.Numerics;
using Zenith.Content.Player;
using Zenith.Content.Player.Wingmen;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

public class WingmanTests
{
    public static readonly TheoryData<bool, int> Models = AllModels();

    /// <summary>
    /// Indices start from 0 again for sub-weapons, so the flag is needed to tell the two lists
    /// apart. Rows come from the scene's own arrays, so a model added there is tested without a
    /// change here.
    /// </summary>
    static TheoryData<bool, int> AllModels()
    {
        var d = new TheoryData<bool, int>();
        for (int i = 0; i < WeaponTestScene.Wingmen.Length; i++) d.Add(true, i);
        for (int i = 0; i < WeaponTestScene.SubWeapons.Length; i++) d.Add(false, i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void InThePreview_FiresAtEveryLevel_AndLeavesNothingBehind(bool wingman, int index)
    {
        // Fighting is off, which is the state the preview runs in; the models must fire all the
        // same.
        var w = new WingmanWorld(fighting: false);
        w.Step(64 * 3); // the game clock past every cooldown
        var model = w.Place(wingman ? WeaponTestScene.Wingman(index) : WeaponTestScene.SubWeapon(index), 0f, -2.5f);
        string key = wingman ? WingmanRules.AtkKey : SubWeaponRules.AtkKey;
        var parent = w.World.FindWithTag(wingman ? WingmanRules.ShootParentTag : SubWeaponRules.ShootParentTag)!.Transform;
        for (int level = 1; level <= 5; level++)
        {
            w.Data.fightLv = level;
            // Resets the channel to -1 at each level, so an attack number left by the level before
            // cannot pass for a new shot.
            w.World.Prefs.SetInt(key, -1);
            bool fired = false;
            // 160 frames are 2.5 s, the time within which each level has to show a shot.
            for (int f = 0; f < 160; f++)
            {
                w.Step();
                // Either sign is enough: an object under the shoot parent, or a positive attack on
                // the channel for weapons that put nothing there.
                fired |= parent.ChildCount > 0 || w.Channel(key) > 0;
            }
            Assert.True(fired, $"{model.Name} at level {level}");
        }
        w.World.Destroy(model);
        // Six seconds without the model let the shots still in flight run out before the leftovers
        // are checked.
        w.Step(64 * 6);
        // what a pool keeps for the next shots waits switched off
        Assert.All(parent.Children, t => Assert.False(t.GameObject.ActiveSelf));
        // Searches the whole world by tag, since a shot need not sit under the shoot parent.
        Assert.DoesNotContain(w.World.Objects, o => o.ActiveInHierarchy && o.Tag is "PlayerZiDan1" or "PlayerZiDan2");
        Assert.True(w.NoErrors);
    }

    /// <summary>
    /// At 30° the ray must run along (sin, cos) × 3 = (1.5, 2.6), to the right of straight up.
    /// Turning the up vector counterclockwise by 30° would give (-1.5, 2.6), which is where the
    /// second monster stands, so a change of sign shows up as a hit on the wrong one.
    /// </summary>
    [Fact]
    public void BeamCannon_ATurnedBeamCastsAlongSinCos_OfItsTurn()
    {
        var w = new WingmanWorld(fightLv: 1);
        var model = w.Place(WeaponTestScene.Wingman(1), 0f, -2f); // the beam cannon
        w.Step();
        var beams = new List<GSPLaserControl>();
        model.GetComponentsInChildren(beams);
        // Single also demands that the model has exactly one beam at level 1.
        var beam = beams.Single();
        beam.Transform.AngleZ = 30f;
        var o = beam.Transform.Position;
        var along = new Vector3(MathF.Sin(MathF.PI / 6f), MathF.Cos(MathF.PI / 6f), 0f) * 3f;
        var target = w.Place(TestPieces.Monster, o.X + along.X, o.Y + along.Y);
        w.Place(TestPieces.Monster, o.X - along.X, o.Y + along.Y); // the mirror image, which the ray must miss
        w.Step(2);
        // The end effect has to stop short of the monster's centre, 0.2 to 0.5 away from it, and
        // not on it.
        Assert.InRange(Vector3.Distance(beam.endVFX!.Transform.Position, target.Transform.Position), 0.2f, 0.5f);
    }

    [Fact]
    public void ChongNengGuard_BurstAtClock0_025_0_15_0_225_0_325_ThenRestsUntil0_9()
    {
        var w = new WingmanWorld(fighting: false, fightLv: 4);
        var model = w.Place(WeaponTestScene.Wingman(6));
        var guard = model.GetComponent<ChongNengShouWei>()!;
        var shots = new List<int>();
        // Frame 1 leaves the clock at 0.0156, short of 0.025, so the first shot comes in frame 2
        // at 0.031. From 0.1, four more frames reach 0.1625, past 0.15, hence frame 6. Seventy
        // frames also take in the first two shots of the next cycle.
        for (int f = 1; f <= 64 + 6; f++)
        {
            int before = w.World.Objects.Count;
            w.Step();
            // Only objects added in this frame are looked at, which relies on new objects going to
            // the end of the world's list.
            if (w.World.Objects.Skip(before).Any(o => o.SourceTemplate == WingmanContent.GuardBullet)) shots.Add(f);
        }
        // 1/64 s frames: the clock enters [0.025, 0.1) in frame 2, jumps to 0.1, enters [0.15, 0.2) in
        // frame 6, and so on; from 0.4 it rests 32 frames to 0.9, resets, and fires again two frames on
        Assert.Equal([2, 6, 8, 10, 44, 48], shots.Take(6));
        Assert.Equal(new Vector3(2f, 2f, 1f), w.World.Objects.First(o => o.SourceTemplate == WingmanContent.GuardBullet).Transform.LocalScale);
        Assert.True(guard.animator!.GetBool("isLv5") == false);
    }
}

public class WingmanTestSceneTests
{
    [Fact]
    public void TheTestScene_ClimbsTheLevels_ThenPutsOnTheNextWingmanAndSubWeapon()
    {
        var h = new GameHarness();
        h.Player.isNew = false;
        h.World.Scenes.LoadNow(WeaponTestScene.Name);
        var control = h.World.FindComponent<PlayerControl>()!;
        Assert.Equal(WeaponTestScene.Wingman(0), control.model4!.GetChild(0).GameObject.SourceTemplate);
        // Five levels make one full climb; the extra 0.1 s carries the clock past the swap.
        h.RunSeconds(5 * WeaponTestScene.SecondsPerLevel + 0.1f);
        // Models already destroyed are filtered out, so the check is that exactly one living
        // wingman remains.
        var models = control.model4.Children.Where(c => c.GameObject.IsAlive).ToList();
        Assert.Equal(WeaponTestScene.Wingman(1), Assert.Single(models).GameObject.SourceTemplate);
        Assert.Equal(WeaponTestScene.SubWeapon(1), control.model3!.Children.Single(c => c.GameObject.IsAlive).GameObject.SourceTemplate);
        Assert.Equal(1, h.Player.fightLv);
        Assert.DoesNotContain(h.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with each other, which matters when
/// allocations are being measured.
/// </summary>
[Collection(AllocationCollection.Name)]
public class WingmanSteadyStateTests
{
    [Theory]
    [InlineData(1)] // beam cannon
    [InlineData(10)] // plasma
    public void WeaponsThatMakeNoObjects_AllocateNothingPerFrame(int wingman)
    {
        var w = new WingmanWorld(fighting: true, fightLv: 4);
        // Stands straight above the weapon, at the same x, to give it a target.
        w.Place(Zenith.Content.Player.TestPieces.Monster, 0f, 3f);
        w.Place(WeaponTestScene.Wingman(wingman), 0f, -2.5f);
        // Some 4.7 s of warm-up, so that first-use allocations are over before the measured second
        // begins.
        w.Step(300);
        Assert.Equal(0, NoCollection.Allocated(() => w.Step(64)));
    }
}
