/*
 * Provides a minimal timeline host on which an attack table can be run frame by frame without a
 * real enemy. Make builds a world holding one probe, Run steps it, and on each Update the probe
 * advances its clock and hands itself to the table. The table reads and writes the probe's fields
 * through Ref, and what it spawns comes back through OnSpawned as a line in Trace. Tests then
 * compare Trace, Stops and the clock fields with expected values.
 */
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Enemies;

/// <summary>A bare enemy that plays one timeline on an owner-advanced AttackTime1 and records what it makes.</summary>
public sealed class TimelineProbe : TimelineHost
{
    /// <summary>
    /// Make assigns this while the world is being built, before a step can reach Update, which uses
    /// it unchecked.
    /// </summary>
    public AttackTimeline Table = null!;
    public float AttackTime1, LastAttackTime1, LastAttackTime2, LastAttackTime12, times21, MoveTimeJG;
    Animator? _animator;
    public int a;
    public Transform[] Muzzles = [];
    public Template[] Templates = [];
    public Transform? TargetTransform;
    /// <summary>
    /// One entry per spawned object, as frame:Ztemplate@Pmuzzle; "109:Z0@P0" is template 0 from
    /// muzzle 0 in frame 109.
    /// </summary>
    public readonly List<string> Trace = [];
    public int Stops;
    /// <summary>
    /// When false, the clock still advances but the table is not run, so a test can set the clock
    /// and evaluate by hand or let windows slip by.
    /// </summary>
    public bool Evaluate = true;

    /// <summary>
    /// Returns references to the fields themselves, so a jump or stamp written by the table is at
    /// once visible to later rows and to the test.
    /// </summary>
    public override ref float Ref(Field field)
    {
        switch (field)
        {
            case Field.AttackTime1: return ref AttackTime1;
            case Field.LastAttackTime1: return ref LastAttackTime1;
            case Field.LastAttackTime2: return ref LastAttackTime2;
            case Field.LastAttackTime12: return ref LastAttackTime12;
            case Field.times21: return ref times21;
            case Field.MoveTimeJG: return ref MoveTimeJG;
            default: return ref base.Ref(field);
        }
    }

    public override ref int Ref(IndexField field) => ref field == IndexField.a ? ref a : ref base.Ref(field);
    public override int MuzzleCount(MuzzleSet set) => set == MuzzleSet.P ? Muzzles.Length : 0;
    public override Transform? Muzzle(MuzzleSet set, int index) => Muzzles[index];
    public override int ZiDanCount => Templates.Length;
    public override Template? ZiDan(int index) => Templates[index];
    public override Transform? Target => TargetTransform;
    /// <summary>
    /// Looked up on first use, since Make adds the Animator after the probe.
    /// </summary>
    public override Animator? TimelineAnimator => _animator ??= GetComponent<Animator>();
    public override AttackTimeline?[] Timelines => [Table];
    public override void StopMove() => Stops++;

    public override void OnSpawned(GameObject obj)
    {
        int k = Array.IndexOf(Templates, obj.SourceTemplate);
        var p = obj.Transform.Position;
        // The muzzle is found by exact position, so muzzles must stand at distinct points and a
        // spawn must start right on one; otherwise the entry reads P-1.
        int muzzle = Array.FindIndex(Muzzles, m => m.Position == p);
        Trace.Add($"{Time.FrameCount}:Z{k}@P{muzzle}");
    }

    protected override void Update()
    {
        // The clock moves before the table runs, so with no jumps frame n evaluates at n/64 s
        // under Run: frame 64 at exactly 1.
        AttackTime1 += DeltaTime;
        if (Evaluate) Table.Evaluate(this);
    }

    /// <summary>A world with one probe (muzzles spread along x) and six templates.</summary>
    public static (World world, TimelineProbe probe) Make(AttackTimeline table, int muzzles = 4, int templates = 6)
    {
        var world = new World(new WorldOptions { Seed = 7, DataDirectory = GameHarness.NewDataDir() });
        var zidans = new Template[templates];
        for (int i = 0; i < templates; i++) zidans[i] = new Template($"测试/子弹{i}", _ => { });
        TimelineProbe probe = null!;
        world.Build("probe", root =>
        {
            probe = root.AddComponent<TimelineProbe>();
            probe.Table = table;
            probe.Templates = zidans;
            probe.Muzzles = new Transform[muzzles];
            // Spread one unit apart so that OnSpawned can tell them apart.
            for (int i = 0; i < muzzles; i++) probe.Muzzles[i] = root.AddChild($"P{i}", new System.Numerics.Vector3(i, 0, 0)).Transform;
            root.AddComponent<Animator>().DeclareBool("Attack1").DeclareBool("Attack2");
        });
        return (world, probe);
    }

    /// <summary>Steps at 1/64 s; frame 1 is the probe's Start, so its first Update is in frame 1.</summary>
    public static void Run(World world, int frames)
    {
        // 1/64 is exact in binary, so the summed clock gathers no rounding error at these sizes
        // and tests can name exact frames.
        for (int i = 0; i < frames; i++) world.Step(1f / 64f);
    }
}
