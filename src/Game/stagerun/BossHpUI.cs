using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The boss bar panel: name, monster level and the one or two bars mirrored in the player record.</summary>
public sealed class BossHpUI : Behaviour
{
    public PlayerData playerData = null!;
    public Slider? HPUI1;
    public Slider? HPUI2;
    public Slider? HPUI3;
    public new Label? Name; // the boss name label, named as the layout calls it
    public Label? Lv;

    ShownNumber _lv;

    protected override void Update()
    {
        var d = playerData;
        if (Name != null && !ReferenceEquals(Name.Text, d.BossName)) Name.Text = d.BossName ?? "";
        _lv.Show(Lv, d.monsterLv);
        Bar(HPUI1, d.BossMaxHp1, d.BossHp1);
        Bar(HPUI2, d.BossMaxHp2, d.BossHp2);
        Bar(HPUI3, d.BossMaxHp1, d.BossHp1);
    }

    // the maximum first, so that the value is clamped against the new range
    static void Bar(Slider? bar, int max, int value)
    {
        if (bar == null) return;
        bar.MaxValue = max;
        bar.Value = value;
    }
}
