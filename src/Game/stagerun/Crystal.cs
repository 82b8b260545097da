using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// A score crystal: launched along its up axis, homes on the craft once it is near, scores and credits tasks when
/// collected. Every kill drops one: made once and then shown again from its pool, it sets off afresh each time.
/// </summary>
public sealed class Crystal : Behaviour
{
    public const int Layer = 5;

    public PlayerData playerData = null!;
    public Rigidbody? rig;
    public float rigUp;
    public int point;
    public GameObject? P;
    public float MoveToPlayerDis;
    public bool isToPlayer;
    public float moveSpeed1;
    public AudioClip? ding;
    public bool isNotStartUp;
    public bool isActivityModel;

    bool _taken;

    protected override void OnEnable()
    {
        _taken = false;
        isToPlayer = false;
        P = null;
        if (!isNotStartUp && rig != null) rig.Velocity = PickupAim.AlongUp(Transform, rigUp);
    }

    protected override void Update()
    {
        World.Physics.IgnoreLayerCollision(Layer, Layer);
        P = FindWithTag("Player");
        if (P == null) return;
        float distance = Vector3.Distance(P.Transform.Position, Transform.Position);
        if (distance <= MoveToPlayerDis || isToPlayer)
        {
            bool begins = !isToPlayer;
            isToPlayer = true;
            PickupAim.Aim(Transform, P.Transform.Position);
            if (rig != null) rig.Velocity = PickupAim.AlongUp(Transform, moveSpeed1);
            if (begins && isActivityModel) Transform.SetParent(null, worldPositionStays: true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken) return;
        if (other.Tag == "Finish")
        {
            _taken = true;
            Player.PooledEffect.EndPart(GameObject);
        }
        else if (other.Tag == "Player")
        {
            _taken = true; // one collection, even with two contacts in a frame
            Counts.Add(ref playerData.point, point);
            OnTasks();
            if (playerData.BGMOnOrOff && ding != null) World.Audio.PlayClipAtPoint(ding, Transform.Position, 1f);
            Player.PooledEffect.EndPart(GameObject);
        }
    }

    public void OnTasks()
    {
        OnTaskA4();
        OnTaskA5();
        OnTaskA6();
        OnTaskA7();
    }

    public void OnTaskA4() => TaskProgress.Add(playerData, 0, 4);
    public void OnTaskA5() => TaskProgress.Add(playerData, 0, 5);
    public void OnTaskA6() => TaskProgress.Add(playerData, 0, 6);
    public void OnTaskA7() => TaskProgress.Add(playerData, 0, 7);
}
