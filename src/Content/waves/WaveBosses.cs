using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Waves;

namespace Zenith.Content.Waves;

/// <summary>
/// The bosses the stages stage: 亡灵·R, 亡灵·S and 凶鸟 with their own patterns, and stand-ins for the nineteen
/// others (plain bodies on the real health components, at "首领/替身/&lt;name&gt;").
/// </summary>
public static class WaveBosses
{
    public const string StandInPrefix = "首领/替身/";
    public const string SlotPrefix = "关卡/首领位/";

    // name, two bars, drift interval, fan: one row per stand-in
    static readonly (string Name, bool TwoBars, float Interval, int Fan)[] StandInRows =
    [
    ];

    public static readonly Dictionary<string, Template> StandIns =
        StandInRows.ToDictionary(r => r.Name, r => StandIn(StandInPrefix + r.Name, r.Name, r.TwoBars, r.Interval, r.Fan));

    static readonly Dictionary<string, Template> Real = new()
    {
        [BossContent.WLRName] = BossContent.WLR,
        [BossContent.WLSName] = BossContent.WLS,
        [BossContent.XNName] = BossContent.XN,
        [MengQinContent.Name] = MengQinContent.MQ,
        [PrimordialContent.Name] = PrimordialContent.TKYZ,
        [VavoContent.Name] = VavoContent.Campaign,
        [ReruContent.Name] = ReruContent.Campaign,
        [ZavarContent.Name] = ZavarContent.Campaign,
        [VaraContent.Name] = VaraContent.Campaign,
        [PhantomContent.Name] = PhantomContent.HY,
        [DarkDiscContent.Name] = DarkDiscContent.AHMD,
        [VaruContent.Name] = VaruContent.YHHJ,
        [SoulReaperContent.Name] = SoulReaperContent.DHZ,
        [Phantom7Content.Name] = Phantom7Content.HY7,
        [SilverFoxContent.Name] = SilverFoxContent.Campaign,
        [EvolvedContent.Name] = EvolvedContent.Campaign,
        [ZezaContent.Name] = ZezaContent.Campaign,
        [VavaContent.Name] = VavaContent.Campaign,
        [DavaContent.Name] = DavaContent.Campaign,
        [ZovUVIContent.Name] = ZovUVIContent.Campaign,
        [DirAVContent.Name] = DirAVContent.Campaign,
        [DevERoContent.Name] = DevERoContent.Campaign,
    };

    static readonly Dictionary<string, Template> Slots =
        StandInRows.Select(r => r.Name).Concat(Real.Keys).ToDictionary(n => n, MakeSlot);

    /// <summary>The boss template of a name, as a world's resource when one is registered there (so a boss of its own can take the stand-in's place).</summary>
    public static Template Of(World world, string name)
    {
        if (Real.TryGetValue(name, out var real)) return real;
        var key = StandInPrefix + name;
        return world.Resources.Exists(key) ? world.Resources.Get<Template>(key) : StandIns[name];
    }

    /// <summary>
    /// What a stage's boss slot holds: a holder that makes the boss (which enters from its own entry point,
    /// whatever the stage's spawn point) and goes when the boss has gone.
    /// </summary>
    public static Template Slot(string name) => Slots[name];

    static Template MakeSlot(string name) => new(SlotPrefix + name, root =>
    {
        root.World.Instantiate(Of(root.World, name), Vector3.Zero, Quaternion.Identity, root.Transform);
        root.AddComponent<RemoveWhenEmpty>();
    });

    public static void Install(World world)
    {
        foreach (var t in StandIns.Values) world.Resources.Register(t.Key, t);
    }

    static Template StandIn(string key, string name, bool twoBars, float interval, int fan) =>
        StandInBosses.Make(key, "boss/standin/" + name, twoBars, interval, fan, Physics2D.MonstersLayer,
            hpUp: twoBars ? 160 : 200, BossContent.Explosion, name);
}
