using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>An arrow on the stage map; it lights once the stage it leads to is unlocked.</summary>
public sealed class JianTou : Behaviour
{
    public PlayerData? playerData;
    public int stage;
    public Transform? transform1;
    public Transform? transform2;

    protected override void Awake() => Update();

    protected override void Update()
    {
        if (playerData == null) return;
        bool locked = playerData.stage < stage;
        transform1?.GameObject.SetActive(locked);
        transform2?.GameObject.SetActive(!locked);
    }
}
