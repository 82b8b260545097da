using System.Numerics;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.StageRun;
using Zenith.Content.Player;
using Zenith.Content.Player.SubWeapons;
using Zenith.Content.Player.Wingmen;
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
        Assert.Equal(0, NoCollection.Allocated(() => f.Step(200)));

        // a score that changes in every frame (a stream of grazes) shows its digits without a new string
        var score = Ui.Find<Label>(f.World, "Canvas/战斗界面/分数")!;
        Assert.Equal(0, NoCollection.Allocated(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                f.Player.point += 37;
                f.Step();
            }
        }));
        Assert.Equal(f.Player.point.ToString(System.Globalization.CultureInfo.InvariantCulture), score.Text);

        f.Scene.PauseButton.OnSuspend();
        f.Step(100);
        Assert.Equal(0, NoCollection.Allocated(() => f.Step(100)));
    }

    /// <summary>The start screen reads the save files in every frame: on a new save and on one an earlier game left, a frame allocates nothing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStartScreen_AllocatesNothingPerFrame(bool earlierGame)
    {
        var g = new GameHarness(dataDir: earlierGame ? Road.EarlierGame(_ => { }) : null).AtStart();
        g.Step(120);
        Assert.Equal(0, NoCollection.Allocated(() => g.Step(120)));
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
            // the volleys top the field up. A rigged fixture, as it measures allocation only: the hit points are
            // topped up and the grace after a hit is cut short, so the craft lives on unprotected and its ring hears them all
            for (int n = rig.World.Bullets.Count; n < Bullets; n++) Spawn(6.2f);
            rig.Data.fightHP = rig.Data.value2;
            rig.Hit.fightTime = 5f;
            rig.Step();
        }
        for (int i = 0; i < 300; i++) Frame();
        int times = rig.Graze.Times;
        Assert.Equal(0, NoCollection.Allocated(() => { for (int i = 0; i < 200; i++) Frame(); }));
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
            Template[] shown = series == 3 ? [FighterShots.BeamTick] : FighterShots.HitEffects(series);
            var frames = new SteadyFrames(f.World, () => f.Step(), o => Array.IndexOf(shown, o.SourceTemplate) >= 0);
            frames.PlayWindow(320);
            if (frames.Bytes != 0 || frames.Count < 300 || frames.Shown == 0)
                allocated.Add($"level {level}: {frames.Bytes} B in {frames.Count} steady frames ({frames.Interrupted} with a collection), {frames.Shown} sparks shown again");
        }
        Assert.Empty(allocated);
    }

    /// <summary>Every wingman and sub-weapon firing at a target, its pools warm: what it shoots and its hits come back from them.</summary>
    [Theory]
    [MemberData(nameof(Weapons))]
    public void AWingmanOrSubWeaponFiring_AllocatesNothingInItsSteadyFrames(bool wingman, int index)
    {
        var w = new WingmanWorld(fighting: true, fightLv: 4);
        w.Place(TestPieces.Monster, 0f, 3f);
        w.Place(wingman ? WeaponTestScene.Wingman(index) : WeaponTestScene.SubWeapon(index), 0f, -2.5f);
        w.Step(640);
        var frames = new SteadyFrames(w.World, () => w.Step(), static o => o.GetComponent<PooledEffect>() != null);
        frames.PlayWindow(320);
        Assert.Equal((320, 0L, 0), (frames.Count, frames.Bytes, frames.Interrupted));
        // the beam cannon and the plasma gun make no objects at all
        if (!wingman || index is not (1 or 10)) Assert.True(frames.Shown > 0, "nothing was shown again");
    }

    public static TheoryData<bool, int> Weapons()
    {
        var data = new TheoryData<bool, int>();
        for (int i = 0; i < WeaponTestScene.Wingmen.Length; i++) data.Add(true, i);
        for (int i = 0; i < WeaponTestScene.SubWeapons.Length; i++) data.Add(false, i);
        return data;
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
        var frames = new SteadyFrames(road.World, () => road.Finger.Step(), IsStarterSpark);
        frames.Play(64 * 160, () => road.Scene != "第1关");

        Assert.Equal(SettlementScenes.OfStage(1), road.Scene);
        Assert.False(road.Player.isDead);
        Assert.True(frames.Count > 3000, $"{frames.Count} steady frames, {frames.Interrupted} more with a collection");
        Assert.True(frames.Volleys > 300 && frames.Shells > 30 && frames.Shown > 20, $"{frames.Volleys} volleys, {frames.Shells} shells, {frames.Shown} sparks");
        Assert.Equal(0, frames.Bytes);
    }

    /// <summary>
    /// 第32关's boss, 暗黑魔碟, met a second time (after a first clear) by the starter gift: through both its bars the
    /// fans it fires and the hits it takes allocate nothing. The stage is beyond the gift on its own, so this fixture
    /// tops the craft's hit points up each frame: it measures allocation, not the fight (the roads test that).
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
        // parked low in the middle, under the boss's box and out of its reach, where the guns still find it
        road.Pilot.HoldAt = new System.Numerics.Vector2(0f, -3.2f);
        for (int i = 0; i < 64 * 3; i++) Fly();

        var frames = new SteadyFrames(road.World, () =>
        {
            data.fightHP = data.value2;
            road.Finger.Step();
        }, IsStarterSpark);
        int bars = data.BossHp1 + data.BossHp2;
        frames.Play(64 * 180, () => road.World.FindWithTag("Boss") == null);

        Assert.Null(road.World.FindWithTag("Boss"));
        Assert.True(frames.Count > 500 && frames.Volleys > 50 && frames.Shown > 100, $"{frames.Count} steady frames ({frames.Interrupted} more with a collection), {frames.Volleys} volleys, {frames.Shown} sparks");
        Assert.True(frames.BossDamage > bars / 2, $"{frames.BossDamage} of {bars} in steady frames");
        Assert.Equal(0, frames.Bytes);
    }

    /// <summary>
    /// Endless mode in the starter gift, its first minute flown by the pilot: then, the finger let go and the craft
    /// firing where it holds, a frame in which nothing is made or removed allocates nothing, with its waves and raids
    /// shown again from their pools, its kills' drops and sparks too, and the score changing. The craft's hit points
    /// are topped up each frame: this measures allocation, not the fight (the roads test that).
    /// </summary>
    [Fact]
    public void Endless_InTheStarterGift_AllocatesNothingInItsSteadyFrames()
    {
        var road = new Road();
        road.StartClaimAndEquipAll();
        road.World.Scenes.LoadNow(EndlessScene.Name);
        var data = road.Player;
        for (int i = 0; i < 64 * 60; i++)
        {
            data.fightHP = data.value2;
            road.Pilot.Step();
        }
        Template[] formations = [.. EndlessPieces.Waves.SelectMany(w => w), .. EndlessPieces.Interludes];
        var frames = new SteadyFrames(road.World, () =>
        {
            data.fightHP = data.value2;
            road.Finger.Step();
        }, o => Array.IndexOf(formations, o.SourceTemplate) >= 0);
        frames.Play(64 * 120, () => road.Scene != EndlessScene.Name || data.isDead);

        Assert.Equal(EndlessScene.Name, road.Scene);
        Assert.False(data.isDead);
        Assert.True(frames.Count > 6000 && frames.Shown >= 3 && frames.Scored > 20, $"{frames.Count} steady frames, {frames.Shown} formations shown again, {frames.Scored} scoring");
        Assert.Equal(0, frames.Bytes);
    }

    static readonly Template[] StarterSparks = [.. FighterShots.HitEffects(0), SubWeaponContent.ShellHit];
    static bool IsStarterSpark(GameObject o) => Array.IndexOf(StarterSparks, o.SourceTemplate) >= 0;

    /// <summary>
    /// Steps frames and adds up what the steady ones allocate: those in which nothing is made or removed (the score
    /// may change: its digits are shown without a new string). The others make what they show (a wave, a fallen
    /// monster's burst and crystal, a pickup). Counts, in the steady frames, the watched objects switched on again
    /// (shown from their pools), the frames in which the score changed, and what a cooldown fighter, a launcher
    /// and a boss's bars show of the fight. The frames run where no collection runs (see <see cref="NoCollection"/>);
    /// should one run anyway, neither its frame nor any after it counts, as the collector may go on in the background.
    /// </summary>
    sealed class SteadyFrames(World world, Action step, Func<GameObject, bool> watched)
    {
        readonly PlayerData _data = Zenith.Content.Core.CoreContent.PlayerData(world);
        readonly CooldownFighter? _fighter = world.FindComponent<CooldownFighter>();
        readonly SalvoLauncher? _launcher = world.FindComponent<SalvoLauncher>();
        // the watched objects up after the frame, and before it
        HashSet<GameObject> _up = new(1024), _wasUp = new(1024);

        public int Count, Volleys, Shells, Shown, BossDamage, Scored, Interrupted;
        public long Bytes;

        /// <summary>A window of frames, played again (the fight goes on) until one runs with no collection in it.</summary>
        public void PlayWindow(int frames)
        {
            for (int attempt = 0; attempt < 5; attempt++)
            {
                Count = Volleys = Shells = Shown = BossDamage = Scored = Interrupted = 0;
                Bytes = 0;
                Play(frames);
                if (Interrupted == 0) return;
            }
        }

        public void Play(int frames, Func<bool>? done = null)
        {
            using var quiet = new NoCollection();
            var objects = world.Objects;
            ShownAgain();
            for (int i = 0; i < frames && done?.Invoke() != true; i++)
            {
                int n = objects.Count, point = _data.point, boss = _data.BossHp1 + _data.BossHp2;
                long newest = objects[n - 1].CreationIndex;
                float volley = _fighter?.LastAttackTime ?? 0f, shell = _launcher?.LastAttackTime ?? 0f;
                long before = GC.GetAllocatedBytesForCurrentThread();
                step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bool steady = objects.Count == n && objects[^1].CreationIndex == newest;
                if (!quiet.Clean)
                {
                    Interrupted++;
                    continue;
                }
                if (!steady)
                {
                    ShownAgain();
                    continue;
                }
                Count++;
                Bytes += bytes;
                if (_data.point != point) Scored++;
                if (_fighter != null && _fighter.LastAttackTime != volley) Volleys++;
                if (_launcher != null && _launcher.LastAttackTime != shell) Shells++;
                Shown += ShownAgain();
                BossDamage += Math.Max(0, boss - _data.BossHp1 - _data.BossHp2);
            }
        }

        /// <summary>Watched objects up now that were not before the frame; the set is kept for the next one.</summary>
        int ShownAgain()
        {
            (_wasUp, _up) = (_up, _wasUp);
            _up.Clear();
            var objects = world.Objects;
            int shown = 0;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.ActiveSelf || !watched(o)) continue;
                _up.Add(o);
                if (!_wasUp.Contains(o)) shown++;
            }
            return shown;
        }
    }
}
