using System.Numerics;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.Player;
using Zenith.Content.Player.SubWeapons;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

[Collection(AllocationCollection.Name)]
public class RunAllocationTests
{
    [Fact]
    public void TheBattleLayout_AllocatesNothingPerFrame_RunningOrPaused()
    {
        var f = new RunFixture().Battle();
        f.Step(400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        f.Scene.PauseButton.OnSuspend();
        f.Step(100);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Grazing30000LaneBullets_AllocatesNothingPerFrame()
    {
        const int Bullets = 30_000;
        var rig = new PlayerRig(PlayerRig.Armour(15), value2: 1_000_000_000);
        Template[] kinds = [.. MonsterBullets.All.Where(t => t.Lane != null)];
        var rng = new Random(3);
        void Spawn(float y)
        {
            var at = new Vector3((float)rng.NextDouble() * 4.4f - 2.2f, y, 0f);
            rig.World.Spawn(kinds[rng.Next(kinds.Length)], at, MathUtil.EulerZ((float)rng.NextDouble() * 100f - 50f));
        }
        for (int i = 0; i < Bullets; i++) Spawn((float)rng.NextDouble() * 10f - 4f);
        void Frame()
        {
            // the volleys top the field up; the craft lives on, never protected, so that its ring hears them all
            for (int n = rig.World.Bullets.Count; n < Bullets; n++) Spawn(6.2f);
            rig.Data.fightHP = rig.Data.value2;
            rig.Hit.fightTime = 5f;
            rig.Step();
        }
        for (int i = 0; i < 300; i++) Frame();
        int times = rig.Graze.Times;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rig.Graze.Times > times || rig.Graze.Times > rig.Graze.MaxTimes, "the ring grazed nothing");
        Assert.Contains(rig.World.Objects, o => o.IsAlive && o.ActiveSelf && o.SourceTemplate == PlayerContent.GrazeSpark);
    }

    /// <summary>
    /// A fighter firing at three targets at each power level, its pools warm: a frame allocates nothing. Now and then
    /// more hit sparks are up at once than ever before and the frame makes one more for its pool; all the others are
    /// steady. Berserk is held for the whole stretch.
    /// </summary>
    [Theory]
    [InlineData(0, 2)] // 迅雷突击, the starter gift's
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(4, 2)] // the YiXing fighter with its own bullet pool
    [InlineData(5, 0)]
    public void AFighterFiringAtEveryLevel_AllocatesNothingPerFrame(int series, int grade)
    {
        var allocated = new List<string>();
        for (int level = 1; level <= 5; level++)
        {
            var f = new FighterRig(series, grade, fightLv: level);
            f.Controller<FighterBase>().BaoZouTime = float.PositiveInfinity;
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0f, 3f), (-0.8f, 2f), (0.8f, 2.5f)])
                f.World.Instantiate(TestPieces.Monster, new Vector3(x, y, 0f), Quaternion.Identity);
            f.Step(640);
            // the beam fighter shows its damage ticks again, the others their hit sparks
            var frames = new SteadyFrames(f.World, () => f.Step(), series == 3 ? [FighterShots.BeamTick] : FighterShots.HitEffects(series));
            frames.Play(320);
            if (frames.Bytes != 0 || frames.Count < 300 || frames.Sparks == 0)
                allocated.Add($"level {level}: {frames.Bytes} B in {frames.Count} steady frames, {frames.Sparks} sparks shown again");
        }
        Assert.Empty(allocated);
    }

    /// <summary>
    /// The starter gift worn as a new player wears it, through its second clear of 第1关 (the first one, flown by the
    /// pilot, met everything the stage makes once): its volleys, their hit sparks, the piercing shells and their hits
    /// come back from their pools, so a frame of play allocates only when the field changes.
    /// </summary>
    [Fact]
    public void TheStarterGift_FiringThroughARealStage_AllocatesNothingInItsSteadyFrames()
    {
        var road = new Road();
        int hp = road.StartClaimAndEquipAll();
        road.WinStage(1, hp);
        road.Sortie(1, hp);
        // the finger lets go: the craft holds where it stands and fires at the waves as they come
        var frames = new SteadyFrames(road.World, () => road.Finger.Step(), StarterSparks);
        frames.Play(64 * 120, () => road.Scene != "第1关");

        Assert.Equal(SettlementScenes.OfStage(1), road.Scene);
        Assert.False(road.Player.isDead);
        Assert.True(frames.Count > 3000, $"{frames.Count} steady frames");
        Assert.True(frames.Volleys > 300 && frames.Shells > 30 && frames.Sparks > 20, $"{frames.Volleys} volleys, {frames.Shells} shells, {frames.Sparks} sparks");
        Assert.Equal(0, frames.Bytes);
    }

    /// <summary>
    /// 第32关's boss, 暗黑魔碟, met a second time (after a first clear) by the starter gift: through both its bars the
    /// fans it fires and the hits it takes allocate nothing. The craft takes its hits and lives on, never protected,
    /// as the stage is beyond the gift on its own.
    /// </summary>
    [Fact]
    public void TheBossOf32_FiringAndHitByTheStarterGift_AllocatesNothingInItsSteadyFrames()
    {
        var road = new Road();
        road.StartClaimAndEquipAll();
        road.World.Destroy(road.World.Find("GameManager")); // as the sortie does
        road.Finger.Step();
        var data = road.Player;
        void Fly()
        {
            data.fightHP = data.value2;
            road.Pilot.Step();
        }
        for (int run = 0; run < 2; run++)
        {
            road.World.Scenes.LoadNow("第32关");
            for (int i = 0; i < 64 * 400 && road.Scene == "第32关" && (run == 0 || road.World.FindWithTag("Boss") == null); i++) Fly();
        }
        for (int i = 0; i < 64 * 3; i++) Fly();

        var frames = new SteadyFrames(road.World, () =>
        {
            data.fightHP = data.value2;
            road.Finger.Step();
        }, StarterSparks);
        int bars = data.BossHp1 + data.BossHp2;
        frames.Play(64 * 180, () => road.World.FindWithTag("Boss") == null);

        Assert.Null(road.World.FindWithTag("Boss"));
        Assert.True(frames.Count > 500 && frames.Volleys > 50 && frames.Sparks > 100, $"{frames.Count} steady frames, {frames.Volleys} volleys, {frames.Sparks} sparks");
        Assert.True(frames.BossDamage > bars / 2, $"{frames.BossDamage} of {bars} in steady frames");
        Assert.Equal(0, frames.Bytes);
    }

    static readonly Template[] StarterSparks = [.. FighterShots.HitEffects(0), SubWeaponContent.ShellHit];

    /// <summary>
    /// Steps frames and adds up what the steady ones allocate: those in which nothing is made or removed and the score
    /// shows no new number. The others make what they show (a wave, a fallen monster's burst and crystal, a pickup,
    /// the score's digits). Counts, in the steady frames, the hit sparks shown again and what a cooldown fighter, a
    /// launcher and a boss's bars show of the fight.
    /// </summary>
    sealed class SteadyFrames(World world, Action step, Template[] sparks)
    {
        readonly PlayerData _data = Zenith.Content.Core.CoreContent.PlayerData(world);
        readonly CooldownFighter? _fighter = world.FindComponent<CooldownFighter>();
        readonly SalvoLauncher? _launcher = world.FindComponent<SalvoLauncher>();
        // the sparks up after the frame, and before it
        HashSet<GameObject> _up = new(1024), _wasUp = new(1024);

        public int Count, Volleys, Shells, Sparks, BossDamage;
        public long Bytes;

        public void Play(int frames, Func<bool>? done = null)
        {
            var objects = world.Objects;
            bool scoreShown = true;
            ShownAgain();
            for (int i = 0; i < frames && done?.Invoke() != true; i++)
            {
                int n = objects.Count, point = _data.point, boss = _data.BossHp1 + _data.BossHp2;
                long newest = objects[n - 1].CreationIndex;
                float volley = _fighter?.LastAttackTime ?? 0f, shell = _launcher?.LastAttackTime ?? 0f;
                long before = GC.GetAllocatedBytesForCurrentThread();
                step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bool steady = scoreShown && objects.Count == n && objects[^1].CreationIndex == newest;
                // the score's label shows a new number in the frame after the score changed
                scoreShown = _data.point == point;
                if (!steady)
                {
                    ShownAgain();
                    continue;
                }
                Count++;
                Bytes += bytes;
                if (_fighter != null && _fighter.LastAttackTime != volley) Volleys++;
                if (_launcher != null && _launcher.LastAttackTime != shell) Shells++;
                Sparks += ShownAgain();
                BossDamage += Math.Max(0, boss - _data.BossHp1 - _data.BossHp2);
            }
        }

        /// <summary>Sparks up now that were not before the frame; the set is kept for the next one.</summary>
        int ShownAgain()
        {
            (_wasUp, _up) = (_up, _wasUp);
            _up.Clear();
            var objects = world.Objects;
            int shown = 0;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.ActiveSelf || Array.IndexOf(sparks, o.SourceTemplate) < 0) continue;
                _up.Add(o);
                if (!_wasUp.Contains(o)) shown++;
            }
            return shown;
        }
    }
}
