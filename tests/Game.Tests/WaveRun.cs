using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using Zenith.Game.Waves;

namespace Zenith.Game.Tests.Waves;

/// <summary>One stage or activity scene, headless at 1/64 s from its first frame, with the craft kept alive and an optional auto-player.</summary>
public sealed class WaveRun
{
    public const float Dt = GameHarness.Dt;
    public readonly GameHarness G = new();
    public readonly RoundController Controller;
    public string? LoadedScene;
    public float LoadedAt;
    /// <summary>Kill every monster, boss and meteor on the frame after it appears.</summary>
    public bool AutoPlay;
    /// <summary>Hold the score at 0, so the run earns one star.</summary>
    public bool NoScore;
    /// <summary>Leave the meteors to fall off the field by themselves; the craft's shield stays up, since a meteor ends any craft it strikes.</summary>
    public bool SpareStones;
    /// <summary>Keep the craft's weapons quiet, so that nothing but the auto-player clears the field.</summary>
    public bool HoldFire;
    /// <summary>Whether the auto-player met an object tagged "Boss".</summary>
    public bool BossSeen;
    readonly List<GameObject> _found = new();

    public WaveRun(string scene, Action<PlayerData>? before = null)
    {
        G.AtMainMenu();
        before?.Invoke(G.Player);
        G.World.Scenes.LoadNow(scene);
        Controller = Find<RoundController>()!;
        G.World.Scenes.Loaded += info => { LoadedScene ??= info.Name; LoadedAt = Clock; };
    }

    public World World => G.World;
    public PlayerData Player => G.Player;
    public float Clock => World.Time.Time;
    public bool Done => LoadedScene != null;

    public T? Find<T>() where T : Component
    {
        foreach (var o in World.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public void Step()
    {
        Player.fightHP = 1_000_000;
        if (NoScore) Player.point = 0;
        if (HoldFire) Player.isFire = false;
        if (SpareStones) (Player.isType3, Player.type3Lv) = (true, 1);
        G.Step();
        if (AutoPlay && !Done) KillAll();
    }

    /// <summary>Steps until the condition holds or the scene has changed; false if it never held.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 200f)
    {
        for (int i = 0; i < seconds * 64 && !Done; i++)
        {
            Step();
            if (condition()) return true;
        }
        return condition();
    }

    /// <summary>Formations made under the spawn parent since the last call, with the formation number each came from.</summary>
    public IEnumerable<int> NewFormations()
    {
        var holder = Controller.monsterTransform!;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var o = holder.GetChild(i).GameObject;
            if (_seen.Add(o)) yield return Array.IndexOf(Controller.monsterDuiXings, o.SourceTemplate);
        }
    }
    readonly HashSet<GameObject> _seen = new();

    void KillAll()
    {
        _found.Clear();
        World.FindAllWithTag(EnemyRules.MonsterTag, _found);
        foreach (var m in _found)
        {
            if (m.GetComponent<currency1>() is { } h) h.HP = 0;
            else World.Destroy(Root(m));
        }
        _found.Clear();
        World.FindAllWithTag(EnemyRules.BossTag, _found);
        BossSeen |= _found.Count > 0;
        if (!SpareStones) World.FindAllWithTag(EnemyRules.StoneTag, _found);
        foreach (var o in _found) World.Destroy(Root(o));
    }

    /// <summary>The formation or boss holder: the top-most ancestor below the spawn parent.</summary>
    GameObject Root(GameObject o)
    {
        var t = o.Transform;
        while (t.Parent != null && t.Parent != Controller.monsterTransform) t = t.Parent;
        return t.GameObject;
    }
}
