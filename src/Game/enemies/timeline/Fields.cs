namespace Zenith.Game.Enemies;

/// <summary>
/// The float fields of an enemy that timeline rows read and write: clocks, stamps, sub-clocks and the
/// movement fields. Named as the enemies name them, so a row reads like its table.
/// </summary>
public enum Field : byte
{
    // clocks
    AttackTime1, AttackTimes1, AttackTimes2,
    // stamps
    LastAttackTime1, LastAttackTime2, LastAttackTime12,
    LastAttackTimes1, LastAttackTimes12, LastAttackTimes2, LastAttackTimes22, LastAttackTimes23,
    // sub-clocks
    times21, times22, timess,
    // movement, of the enemy or of its wander component
    MoveSpeed, MoveTime, MoveTimeJG,
}

/// <summary>The int index fields that alternating rows act on.</summary>
public enum IndexField : byte { a, b, pick }

/// <summary>Bool fields a row may write: the player's firing switch and the enemies' movement flags.</summary>
public enum Flag : byte { isFire, isMove, isMove1, isMove2 }

/// <summary>Muzzle arrays: P (<c>shootPoints</c>, bosses <c>shootPoints1</c>) and P2 (<c>shootPoints2</c>).</summary>
public enum MuzzleSet : byte { P, P2 }
