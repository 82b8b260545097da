using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The pooled twin of <see cref="YiXingLingShi"/>: the same timeline, its shots taken from a free list
/// per kind and given back when a bullet of the kind meets "Finish". Bullets find it by its name.
/// </summary>
public sealed class YiXingDuiXiangChi : VolleyFighter
{
    public const string PoolName = "异形系列";
    public const int Kinds = 8;

    public readonly List<GameObject> listTest = new(), listTest2 = new(), listTest3 = new(), listTest4 = new();
    public Template?[] ZiDan = [];
    public int MaxCount = 100;
    public readonly List<GameObject> list = new(), list2 = new(), list3 = new(), list4 = new();
    public readonly List<GameObject> listTests = new(), listTest2s = new(), listTest3s = new(), listTest4s = new();
    public readonly List<GameObject> lists = new(), list2s = new(), list3s = new(), list4s = new();

    List<GameObject>[]? _free, _active;

    List<GameObject>[] Free => _free ??= [listTest, listTest2, listTest3, listTest4, listTests, listTest2s, listTest3s, listTest4s];
    List<GameObject>[] Active => _active ??= [list, list2, list3, list4, lists, list2s, list3s, list4s];

    /// <summary>The bullets in flight of a kind, oldest first; null outside 0 to 7.</summary>
    public List<GameObject>? ActiveList(int kind) => (uint)kind < Kinds ? Active[kind] : null;

    public List<GameObject>? FreeList(int kind) => (uint)kind < Kinds ? Free[kind] : null;

    protected override void BeforeFrame() => GameObject.Name = PoolName;

    public GameObject? Pop() => Take(0);
    public GameObject? Pop2() => Take(1);
    public GameObject? Pop3() => Take(2);
    public GameObject? Pop4() => Take(3);
    public GameObject? Pops() => Take(4);
    public GameObject? Pop2s() => Take(5);
    public GameObject? Pop3s() => Take(6);
    public GameObject? Pop4s() => Take(7);

    public void PushTest(GameObject obj) => GiveBack(0, obj);
    public void PushTest2(GameObject obj) => GiveBack(1, obj);
    public void PushTest3(GameObject obj) => GiveBack(2, obj);
    public void PushTest4(GameObject obj) => GiveBack(3, obj);
    public void PushTests(GameObject obj) => GiveBack(4, obj);
    public void PushTest2s(GameObject obj) => GiveBack(5, obj);
    public void PushTest3s(GameObject obj) => GiveBack(6, obj);
    public void PushTest4s(GameObject obj) => GiveBack(7, obj);

    /// <summary>The bullet that has waited longest, or a new one when none waits.</summary>
    public GameObject? Take(int kind)
    {
        var free = Free[kind];
        while (free.Count > 0)
        {
            var waiting = free[0];
            free.RemoveAt(0);
            // something else may have removed a waiting bullet; it cannot fly again
            if (waiting.IsAlive) return waiting;
        }
        var template = kind < ZiDan.Length ? ZiDan[kind] : null;
        if (template == null) return null;
        return Instantiate(template, MuzzlePosition(ShootPoint), Transform.Rotation);
    }

    public void GiveBack(int kind, GameObject obj)
    {
        var free = Free[kind];
        if (free.Count >= MaxCount) Destroy(obj);
        else free.Add(obj);
    }

    /// <summary>A bullet of the kind met "Finish": the oldest of the kind in flight goes back to the pool.</summary>
    public void Return(int kind)
    {
        var active = ActiveList(kind);
        if (active == null || active.Count == 0) return;
        var oldest = active[0];
        GiveBack(kind, oldest);
        oldest.SetActive(false);
        active.RemoveAt(0);
    }

    protected override void Shot(int entry)
    {
        var bullet = Take(entry);
        if (bullet == null) return;
        Active[entry].Add(bullet);
        bullet.SetActive(true);
        bullet.Transform.Position = MuzzlePosition(ShootPoint);
        if (bullet.Transform.ChildCount > 0)
        {
            // line the two parts up with their holder again, whatever they drifted to
            var holder = bullet.Transform.GetChild(0);
            float y = holder.Position.Y;
            for (int i = 0; i < 2 && i < holder.ChildCount; i++)
            {
                var part = holder.GetChild(i);
                var p = part.Position;
                part.Position = new Vector3(p.X, y, p.Z);
            }
        }
        Hang(bullet, Vector3.One);
    }

    // the bullets outlive nothing of ours: without this a changed fighter would leave them under the shoot parent for good
    protected override void OnDestroy()
    {
        for (int k = 0; k < Kinds; k++)
        {
            foreach (var o in Free[k]) Destroy(o);
            foreach (var o in Active[k]) Destroy(o);
            Free[k].Clear();
            Active[k].Clear();
        }
    }
}

/// <summary>A pooled YiXing bullet: flies up the screen and hands the oldest of its kind back at "Finish".</summary>
public sealed class YiXingZiDanDuiXiangChi : Behaviour
{
    public float MoveSpeedEditor;
    public float MoveSpeed;
    public PlayerData? playerData;
    public int ZiDanNumber;

    protected override void Awake() =>
        MoveSpeed = playerData is { fightLv: >= 5 } ? MoveSpeedEditor + 5f : MoveSpeedEditor;

    protected override void Update() => Transform.Position += new Vector3(0f, MoveSpeed * DeltaTime, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!FighterAtk.IsFinish(other)) return;
        var pool = Find(YiXingDuiXiangChi.PoolName)?.GetComponent<YiXingDuiXiangChi>();
        pool?.Return(ZiDanNumber);
    }
}
