using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Waves;

namespace Zenith.Content.StageRun;

/// <summary>
/// The meteors and missile rows of the endless mode, from monster level 45. The director draws meteors from
/// the first five entries up to level 54 and from all of them from 55; missile rows from the first seven up
/// to 54, the first twelve up to 64 and all of them from 65: each list grows harder along its order.
/// Both are made at the spawn point above the field.
/// </summary>
public static class EndlessHazards
{
    static readonly Color Rock = Color.White;
    static readonly Color Boulder = new(0.85f, 0.75f, 0.65f);
    static readonly Color Ember = new(1f, 0.7f, 0.5f);

    public static readonly Template[] Stones =
    [
        EnemyContent.Meteor,
        Meteors("无尽/陨石/巨石", root => Straight(root, 0f, 0f, 1.3f, Boulder, 1.6f, atCraft: true)),
        Meteors("无尽/陨石/双陨石", root =>
        {
            Straight(root, -1.5f, 0f, 0.6f, Rock, 3f);
            Straight(root, 1.5f, 0.8f, 0.6f, Rock, 3f);
        }),
        Meteors("无尽/陨石/斜飞陨石", root => Sideways(root, fromLeft: true, 0.7f, 35f, 3.2f)),
        Meteors("无尽/陨石/减速陨石", root =>
        {
            // fast at the top, slowing as it nears the craft: it still crosses the finish line before it stops
            var (body, rig) = EnemyContent.MeteorBody(Holder(root, 0f, 0f), 0.8f, Ember);
            body.AddComponent<XRangeAppear>();
            body.AddComponent(new StoneMove3 { rig = rig, MoveSpeed = 6.5f, timeEditor = 4f });
        }),
        // from level 55
        Meteors("无尽/陨石/陨石雨", root =>
        {
            float[] xs = [-2.2f, -1.1f, 1.1f, 2.2f, 0f];
            for (int i = 0; i < xs.Length; i++) Straight(root, xs[i], 0.7f * i, 0.5f + 0.1f * (i % 2), Rock, 2.6f + 0.2f * (i % 3));
        }),
        Meteors("无尽/陨石/坠星", root =>
        {
            // hangs at the top edge over the craft for a moment, then plunges
            var (body, rig) = EnemyContent.MeteorBody(Holder(root, 0f, -1.3f), 0.7f, Ember);
            body.AddComponent<StartMovePlayer>();
            body.AddComponent(new StoneMove4 { rig = rig, MoveSpeed = 2.8f });
        }),
        Meteors("无尽/陨石/交叉陨石", root =>
        {
            Sideways(root, fromLeft: true, 0.5f, 30f, 3f);
            Sideways(root, fromLeft: false, 1.4f, 30f, 3f);
        }),
    ];

    // one row per missile template: whether its volleys fall all at once or one per 0.5 s, how hard its missiles
    // accelerate, and where each volley falls (offsets from the craft's x at its start, or field x)
    public static readonly Template[] Missiles =
    [
        Row("无尽/导弹/单发追踪", Sequence.AtOnce, 5f, AtCraft(0f)),
        EnemyContent.MissileRow,
        Row("无尽/导弹/夹击", Sequence.AtOnce, 5f, AtCraft(-0.9f, 0.9f)),
        Row("无尽/导弹/左扫", Sequence.OneByOne, 5f, Across(-2.4f), Across(-1.2f), Across(0f), Across(1.2f), Across(2.4f)),
        Row("无尽/导弹/右扫", Sequence.OneByOne, 5f, Across(2.4f), Across(1.2f), Across(0f), Across(-1.2f), Across(-2.4f)),
        Row("无尽/导弹/右侧通道", Sequence.AtOnce, 4f, Across(-2.4f, -1.2f, 0f)),
        Row("无尽/导弹/重型双发", Sequence.AtOnce, 2.5f, Across(-1.5f), Across(1.5f)),
        // from level 55
        Row("无尽/导弹/五连追踪", Sequence.OneByOne, 6f, AtCraft(0f), AtCraft(0f), AtCraft(0f), AtCraft(0f), AtCraft(0f)),
        Row("无尽/导弹/中间通道", Sequence.AtOnce, 5f, Across(-2.4f, -1.5f, 1.5f, 2.4f)),
        Row("无尽/导弹/左侧缺口", Sequence.AtOnce, 5f, Across(-1.2f, 0f, 1.2f, 2.4f)),
        Row("无尽/导弹/双重夹击", Sequence.OneByOne, 5.5f, AtCraft(-0.9f, 0.9f), AtCraft(-0.9f, 0.9f)),
        Row("无尽/导弹/合围", Sequence.OneByOne, 5.5f, Across(-2.4f), Across(2.4f), Across(-1.2f), Across(1.2f), Across(0f)),
        // from level 65
        Row("无尽/导弹/追踪连射", Sequence.OneByOne, 8f, [.. Enumerable.Repeat(AtCraft(0f), 7)]),
        Row("无尽/导弹/双墙", Sequence.OneByOne, 6f, Across(-2.4f, -1.2f, 0f, 1.2f), Across(-2.4f, -1.2f, 1.2f, 2.4f)),
        Row("无尽/导弹/往返扫射", Sequence.OneByOne, 7f, [.. new[] { -2.4f, -1.2f, 0f, 1.2f, 2.4f, 1.2f, 0f, -1.2f, -2.4f }.Select(x => Across(x))]),
    ];

    public static IEnumerable<Template> All => [.. Stones, .. Missiles];

    // ---------------------------------------------------------------- meteors

    /// <summary>A meteor template: its rocks each under a holder of their own, the root gone with the last of them.</summary>
    static Template Meteors(string key, Action<GameObject> rocks) => new(key, root =>
    {
        rocks(root);
        root.AddComponent<RemoveWhenEmpty>();
    });

    static GameObject Holder(GameObject root, float x, float y) => root.AddChild($"陨石{root.Transform.ChildCount + 1}", new Vector3(x, y, 0f));

    static void Straight(GameObject root, float x, float y, float size, Color tint, float speed, bool atCraft = false)
    {
        var (body, rig) = EnemyContent.MeteorBody(Holder(root, x, y), size, tint);
        if (atCraft) body.AddComponent<StartMovePlayer>();
        body.AddComponent(new StoneMove1 { rig = rig, MoveSpeed = speed });
    }

    /// <summary>A rock crossing the field from one side, turned <paramref name="angle"/> degrees off straight down; gone past the other side.</summary>
    static void Sideways(GameObject root, bool fromLeft, float y, float angle, float speed)
    {
        var (body, rig) = EnemyContent.MeteorBody(Holder(root, fromLeft ? -2.6f : 2.6f, y), 0.65f, Ember, fromLeft ? 2 : 1, fromLeft ? 3.6f : -3.6f);
        body.Transform.LocalRotation = MathUtil.EulerZ(fromLeft ? angle : -angle); // it falls along its −up
        body.AddComponent(new StoneMove1 { rig = rig, MoveSpeed = speed });
    }

    // ---------------------------------------------------------------- missiles

    enum Sequence { AtOnce, OneByOne }

    /// <summary>One step of a row: missiles at these x, either offsets from the craft's x or places in the field.</summary>
    readonly record struct Volley(bool AtCraft, float[] Xs);

    static Volley AtCraft(params float[] offsets) => new(true, offsets);
    /// <summary>Missiles at field x; a wall leaves out one of −2.4, −1.2, 0, 1.2, 2.4 (or a wider gap) as the way through.</summary>
    static Volley Across(params float[] xs) => new(false, xs);

    static Template Row(string key, Sequence sequence, float acceleration, params Volley[] volleys) => new(key, root =>
    {
        var holders = new GameObject[volleys.Length];
        for (int i = 0; i < volleys.Length; i++)
        {
            var (atCraft, xs) = volleys[i];
            var holder = root.AddChild($"齐射{i + 1}");
            foreach (var x in xs) EnemyContent.MissileBody(holder, x, acceleration);
            // a missile takes its holder with it at the finish line: a volley falls as one, so it goes as one
            if (atCraft) holder.AddComponent<StartMovePlayer>();
            holders[i] = holder;
        }
        if (sequence == Sequence.OneByOne)
        {
            foreach (var h in holders) h.SetActive(false);
            root.AddComponent<LunLiuShuaXin>().DaoDan = holders;
        }
        root.AddComponent<RemoveWhenEmpty>();
    });
}
