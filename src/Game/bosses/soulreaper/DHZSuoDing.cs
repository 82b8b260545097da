using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>
/// 夺魂者's lock-on bullet: it keeps turning toward the craft; from 1 s of age until its lifetime it hides
/// its <see cref="spirit"/> and fires <see cref="ZiDan"/> along its aim every 0.1 s; at its lifetime it goes.
/// </summary>
public sealed class DHZSuoDing : Behaviour
{
    public float times;
    public float timeEditor;
    public float lastTime;
    public Transform? playerShoot;
    public GameObject? spirit;
    public Template? ZiDan;

    /// <summary>Age at which the aim turns into fire.</summary>
    public const float FireFrom = 1f;
    public const float Gap = 0.1f;

    protected override void Start()
    {
        if (ZiDan == null) Log.Error($"{GameObject.Name}: DHZSuoDing: no bullet to fire");
    }

    protected override void Update()
    {
        times += DeltaTime;
        playerShoot = FindWithTag(EnemyRules.PlayerTag)?.Transform;
        if (playerShoot == null) return;
        var d = Transform.Position - playerShoot.Position;
        if (d.LengthSquared() > 1e-12f) Transform.Up = d;
        if (times >= FireFrom && times < timeEditor)
        {
            spirit?.SetActive(false);
            if (times - lastTime >= Gap)
            {
                if (ZiDan != null) World.Spawn(ZiDan, Transform.Position, Transform.Rotation);
                lastTime = times;
            }
        }
        if (times >= timeEditor) Destroy(GameObject);
    }
}
