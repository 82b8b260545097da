using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The boss warning banner: boss name and monster level; it hides itself after <see cref="maxTime"/> of game time.</summary>
public sealed class WarningDestroy : Behaviour
{
    public PlayerData playerData = null!;
    public Label? Lv;
    public Label? BossName;
    public float time;
    public float maxTime;
    /// <summary>The ready banner, which makes way when this one comes up.</summary>
    public ReadyBanner? readyBanner;

    ShownNumber _lv;

    protected override void Awake() => time = 0f;

    protected override void OnEnable() => readyBanner?.GiveWay();

    protected override void Update()
    {
        _lv.Show(Lv, playerData.monsterLv);
        if (BossName != null && !ReferenceEquals(BossName.Text, playerData.BossName)) BossName.Text = playerData.BossName ?? "";
        time += DeltaTime;
        if (time >= maxTime)
        {
            time = 0f;
            GameObject.SetActive(false);
        }
    }
}
