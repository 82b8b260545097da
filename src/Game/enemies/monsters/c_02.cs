using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>One aimed shot 1 s after creation and nothing more: the jump lands beyond every row.</summary>
public sealed class c_02 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 2f).OneShot(2f, Z(0).At(0)));

    internal static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>The same behaviour as c_02, a kind of its own for the formations.</summary>
public sealed class c_03 : SmallMonster
{
    protected override AttackTimeline Attack1Table => c_02.Attack1Rows;
    protected override int[] AimedEveryFrame => c_02.Aims;
}
