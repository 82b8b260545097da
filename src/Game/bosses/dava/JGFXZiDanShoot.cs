using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>
/// dava's emitter: every <see cref="AttackCD"/> seconds while the player may fire it makes its group at its
/// own place and rotation and sets each bullet of the group accelerating at 1 + 0.1 × the waves before;
/// once its clock passes <see cref="timeEditor"/> it goes. The clock runs whatever the firing switch says.
/// </summary>
public sealed class JGFXZiDanShoot : Behaviour
{
    public PlayerData playerData = null!;
    public Template? ZiDan;
    public float AttackTime;
    public float AttackCD;
    public float LastAttackTime;
    public float timeEditor;
    public int number;
    bool _reported;

    protected override void Update()
    {
        AttackTime += DeltaTime;
        if (!playerData.isFire) return;
        if (AttackTime > timeEditor)
        {
            Destroy(GameObject);
            return;
        }
        if (AttackTime - LastAttackTime < AttackCD) return;
        if (ZiDan != null) Speed(World.Instantiate(ZiDan, Transform.Position, Transform.Rotation), 1f + 0.1f * number);
        else Report("has no group to fire");
        number++;
        LastAttackTime = AttackTime;
    }

    void Speed(GameObject wave, float moveSpeed)
    {
        var t = wave.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var mover = t.GetChild(i).GameObject.GetComponent<MonsterZiDanMove3>();
            if (mover != null) mover.MoveSpeed = moveSpeed;
            else Report($"bullet {i} of {wave.Name} has no accelerating mover; it is left as it is");
        }
    }

    /// <summary>Content faults show once per emitter; the wave counts all the same.</summary>
    void Report(string what)
    {
        if (_reported) return;
        _reported = true;
        Log.Error($"{GameObject.Name}: JGFXZiDanShoot {what}");
    }
}
