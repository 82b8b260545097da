using System.Collections.Concurrent;
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Waves;

namespace Zenith.Content.Waves;

/// <summary>The bosses the stages stage, each with its own patterns, by the name the stage tables give.</summary>
public static class WaveBosses
{
    public const string SlotPrefix = "关卡/首领位/";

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

    static readonly Dictionary<string, Template> Slots = Real.Keys.ToDictionary(n => n, n => MakeSlot(SlotPrefix + n, n, 1f));

    /// <summary>Every boss name the stages may give.</summary>
    public static IEnumerable<string> Names => Real.Keys;

    /// <summary>The boss template of a name.</summary>
    public static Template Of(string name) => Real[name];

    /// <summary>
    /// What a stage's boss slot holds: a holder that makes the boss (which enters from its own entry point,
    /// whatever the stage's spawn point) and goes when the boss has gone.
    /// </summary>
    public static Template Slot(string name) => Slots[name];

    // shared by every world, and worlds may be built on several threads at once
    static readonly ConcurrentDictionary<(string Name, float Toughness), Template> Tougher = new();

    /// <summary>A slot whose boss has its hit points multiplied: the same boss met again in a later chapter lasts longer.</summary>
    public static Template Slot(string name, float toughness) =>
        toughness == 1f ? Slot(name)
        : Tougher.GetOrAdd((name, toughness), static k => MakeSlot($"{SlotPrefix}{k.Name}×{k.Toughness:0.##}", k.Name, k.Toughness));

    static Template MakeSlot(string key, string name, float toughness) => new(key, root =>
    {
        var boss = root.World.Instantiate(Real[name], Vector3.Zero, Quaternion.Identity, root.Transform);
        if (toughness != 1f)
        {
            // the boss wakes with the slot, after this: its bars start from the scaled values
            var healths = new List<ScaledBossHealth>();
            boss.GetComponentsInChildren(healths, includeInactive: true);
            foreach (var health in healths) Difficulty.Toughen(ref health.startHP, ref health.HPUp, toughness);
        }
        root.AddComponent<RemoveWhenEmpty>();
    });
}
