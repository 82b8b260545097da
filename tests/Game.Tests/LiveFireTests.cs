using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests;

/// <summary>
/// Real weapons against real waves, entered the way a player enters them: the main menu first (the game
/// manager's preload runs there), then the battle scene. Nothing is killed by the test.
/// </summary>
public class LiveFireTests
{
    sealed class Battle
    {
        public readonly GameHarness G = new();
        public string? Loaded;
        readonly List<GameObject> _found = new();

        public Battle(string scene, Action<PlayerData> loadout, bool campaign = true)
        {
            G.AtMainMenu();
            G.Step(40);
            loadout(G.Player);
            if (campaign) G.World.Destroy(G.World.Find("GameManager")); // the sortie removes it
            G.Step();
            G.World.Scenes.LoadNow(scene);
            G.World.Scenes.Loaded += info => Loaded ??= info.Name;
        }

        public PlayerData Player => G.Player;
        public World World => G.World;

        /// <summary>Steps (or lets <paramref name="step"/> play a frame) until the condition holds, the scene changes or the time runs out.</summary>
        public bool Until(Func<bool> condition, float seconds, bool dodge = false, Action? step = null)
        {
            for (int i = 0; i < seconds * 64 && Loaded == null; i++)
            {
                if (dodge) Dodge();
                if (step != null) step();
                else G.Step();
                if (condition()) return true;
            }
            return condition();
        }

        /// <summary>
        /// The craft put under the lowest monster in the field and close enough for the short plasma, as a player lines
        /// up on the waves (which keep to their lanes, half of them on one side).
        /// </summary>
        public void LineUp()
        {
            _found.Clear();
            World.FindAllWithTag("Monster", _found);
            var craft = World.FindWithTag("PlayerControl");
            GameObject? lowest = null;
            foreach (var m in _found)
                if (m.Transform.Position.Y < 6f && (lowest == null || m.Transform.Position.Y < lowest.Transform.Position.Y)) lowest = m;
            if (craft != null && lowest != null)
            {
                var at = lowest.Transform.Position;
                craft.Transform.Position = craft.Transform.Position with { X = Math.Clamp(at.X, -2.2f, 2.2f), Y = Math.Clamp(at.Y - 2.6f, -3.98f, -0.5f) };
            }
        }

        // what kills on contact is left to the player's reflexes: here they are perfect
        void Dodge()
        {
            _found.Clear();
            World.FindAllWithTag("DiLeiDaoDan", _found);
            World.FindAllWithTag("Stone", _found);
            foreach (var o in _found) World.Destroy(o);
        }
    }

    static void Strong(PlayerData p, Template? fighter, Template? subWeapon = null, Template? wingman = null)
    {
        p.UIModdel1 = fighter; p.UIModdel3 = subWeapon; p.UIModdel4 = wingman;
        p.value1s1 = p.value1 = p.value3s1 = p.value3 = p.value4s1 = p.value4 = 2_000_000;
        p.value2s1 = p.value2 = 1_000_000; // the hit-point cap
    }

    /// <summary>The first and the last grade of every series of one kind, alone on the craft.</summary>
    public static TheoryData<int, int> Models()
    {
        var data = new TheoryData<int, int>();
        foreach (int kind in new[] { 1, 3, 4 })
            for (int i = 0; i < Equipment.Models(kind).Count; i += 5)
            {
                data.Add(kind, i);
                data.Add(kind, i + 4);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void EachWeapon_KillsMonstersOfStage1(int kind, int model)
    {
        var piece = Equipment.Models(kind)[model];
        var b = new Battle("第1关", p => Strong(p, kind == 1 ? piece : null, kind == 3 ? piece : null, kind == 4 ? piece : null));
        Assert.True(b.Until(() => b.Player.point > 0, 40f, step: () => { b.LineUp(); b.G.Step(); }), $"no monster fell to {piece.Key}");
    }

    [Theory]
    [InlineData("第3关", true)]
    [InlineData("第30关", true)]
    [InlineData("无尽模式", false)]
    public void EnemyFire_ReachesAnUnarmedCraft(string scene, bool campaign)
    {
        // bullets hurt through the armour's rules: without armour nothing would show
        var b = new Battle(scene, p => { Strong(p, fighter: null); p.UIModdel2 = Equipment.Models(2)[0]; }, campaign);
        Assert.Equal(b.Player.value2, b.Player.fightHP);
        Assert.True(b.Until(() => b.Player.fightHP < b.Player.value2, 90f), $"nothing hit the craft in {scene}");
        Assert.False(b.Player.isDead);
    }

    /// <summary>A strong loadout flies whole stages on its own weapons, boss included, to the settlement.</summary>
    [Theory]
    [InlineData("第2关", "第2关结算界面")]
    [InlineData("第4关", "第4关结算界面")]
    [InlineData("第6关", "第6关结算界面")]
    [InlineData("第24关", "第24关结算界面")]
    [InlineData("第8关", "第8关结算界面")]
    [InlineData("第44关", "通用闯关结算界面")]
    [InlineData("第14关", "第14关结算界面")]
    [InlineData("第22关", "第22关结算界面")]
    [InlineData("第37关", "通用闯关结算界面")]
    [InlineData("第16关", "第16关结算界面")]
    [InlineData("第48关", "通用闯关结算界面")]
    [InlineData("第52关", "通用闯关结算界面")]
    [InlineData("第32关", "通用闯关结算界面")]
    [InlineData("第46关", "通用闯关结算界面")]
    [InlineData("第68关", "通用闯关结算界面")]
    [InlineData("第54关", "通用闯关结算界面")]
    [InlineData("第58关", "通用闯关结算界面")]
    [InlineData("第56关", "通用闯关结算界面")]
    [InlineData("第64关", "通用闯关结算界面")]
    [InlineData("第50关", "通用闯关结算界面")]
    [InlineData("第62关", "通用闯关结算界面")]
    [InlineData("第72关", "通用闯关结算界面")]
    [InlineData("第12关", "第12关结算界面")]
    [InlineData("第36关", "通用闯关结算界面")]
    [InlineData("第40关", "通用闯关结算界面")]
    public void StrongLoadout_ClearsTheStageByItself(string scene, string settlement)
    {
        var b = new Battle(scene, p => Strong(p, Equipment.Models(1)[0], Equipment.Models(3)[0], Equipment.Models(4)[0]));
        b.Until(() => false, 400f, dodge: true);
        Assert.Equal(settlement, b.Loaded);
    }

    /// <summary>The endless cycle turns on real weapons when the craft lines up under its targets, as a player would: by the finger.</summary>
    [Fact]
    public void StrongLoadout_KeepsTheEndlessCycleTurning()
    {
        var b = new Battle("无尽模式", p => Strong(p, Equipment.Models(1)[0]), campaign: false);
        var finger = new Finger(b.G);
        var pilot = new Autopilot(b.G, finger);
        int start = b.Player.monsterLv;
        var craft = b.World.FindWithTag("PlayerControl")!.Transform;
        var from = craft.Position;
        Assert.True(b.Until(() => b.Player.monsterLv > start, 600f, step: pilot.Step), $"the monster level stayed at {start} (dead: {b.Player.isDead})");
        Assert.True(pilot.SteeringFrames > 0 && craft.Position != from, "the craft was not steered");
    }
}
