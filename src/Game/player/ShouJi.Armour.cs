/*
 * Decides what an enemy bullet costs the craft under the equipped armour, and runs the armour
 * effects that work frame by frame. A bullet goes from OnTriggerEnter through BulletRule to the
 * rule its series shares, where the grade picks a number from a table. GrazeCap and
 * MoLongRegeneration are called at the end of Update instead, and LastStand answers for body
 * contacts. The rules read and write the shared PlayerData record, so playerData must be set
 * before one runs.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

// The six armour series, five grades each, chosen by the armour's index in package2:
// 0-4 JinGang, 5-9 ShenSheng, 10-14 HuangJin, 15-19 JuNeng, 20-24 MoLong, 25-29 YueGuang.
public sealed partial class ShouJi
{
    // JinGang blocks when r >= this; HuangJin levels up when r <= this.
    static readonly int[] JinGangBlock = [90, 85, 80, 75, 60];
    static readonly float[] ShenShengShare = [1f, 0.9f, 0.8f, 0.7f, 0.5f];
    /// <summary>
    /// The roll is 0 to 99 and the bound itself counts, so grade 0 succeeds on 0 to 10, which is 11
    /// rolls in 100, and grade 4 on 51.
    /// </summary>
    static readonly int[] HuangJinLuck = [10, 20, 30, 40, 50];
    static readonly int[] JuNengCap = [300, 400, 500, 600, 800];
    static readonly int[] MoLongPer5000 = [1, 2, 5, 8, 10];

    /// <summary>
    /// Expects k from 0 up, which OnTriggerEnter ensures; 15 and above share one rule because those
    /// series act elsewhere, in GrazeCap or MoLongRegeneration.
    /// </summary>
    void BulletRule(int k)
    {
        switch (k)
        {
            case 0: JGHD(); break;
            case 1: JGZJ(); break;
            case 2: JGBL(); break;
            case 3: JGZD(); break;
            case 4: JGZDM(); break;
            case 5: SSHD(); break;
            case 6: SSZJ(); break;
            case 7: SSBL(); break;
            case 8: SSZL(); break;
            case 9: SSZLM(); break;
            case 10: HJHD(); break;
            case 11: HJZJ(); break;
            case 12: HJBL(); break;
            case 13: HJZK(); break;
            case 14: HJZKM(); break;
            default: JNHD(); break;
        }
    }

    public void JGHD() => JinGangRule(0);
    public void JGZJ() => JinGangRule(1);
    public void JGBL() => JinGangRule(2);
    public void JGZD() => JinGangRule(3);
    public void JGZDM() => JinGangRule(4);

    /// <summary>
    /// Grade 0 blocks on rolls 90 to 99, 10 in 100, and grade 4 on 40 in 100. A block saves the hit
    /// points only: OnTriggerEnter has already lowered the level.
    /// </summary>
    void JinGangRule(int grade)
    {
        var data = playerData!;
        int r = Random.Range(0, 100);
        int h = data.fightHP, a = Prefs.GetInt(MonsterAtkKey);
        if (r >= JinGangBlock[grade])
        {
            data.fightHP = h;
            Make(JinGangTeXiao);
        }
        else data.fightHP = h - a;
    }

    public void SSHD() => ShenShengRule(0);
    public void SSZJ() => ShenShengRule(1);
    public void SSBL() => ShenShengRule(2);
    public void SSZL() => ShenShengRule(3);
    public void SSZLM() => ShenShengRule(4);

    /// <summary>
    /// Only a hit that would leave 0 or less is tested. With a maximum of 1000, 600 points left and
    /// an attack of 700, grade 4 needs 500 and leaves 1 point, while grade 3 needs 700 and ends at
    /// -100.
    /// </summary>
    void ShenShengRule(int grade)
    {
        var data = playerData!;
        int h = data.fightHP, a = Prefs.GetInt(MonsterAtkKey);
        if (h - a <= 0 && ShenShengHolds(grade, h)) data.fightHP = 1;
        else data.fightHP = h - Prefs.GetInt(MonsterAtkKey);
    }

    bool ShenShengHolds(int grade, int h)
    {
        int max = playerData!.value2;
        return grade == 0 ? h == max : max * ShenShengShare[grade] <= h;
    }

    /// <summary>The ShenSheng last stand against a lethal body contact, at the current hit points.</summary>
    bool LastStand()
    {
        int k = ArmourIndex();
        return k >= 5 && k <= 9 && ShenShengHolds(k - 5, playerData!.fightHP);
    }

    public void HJHD() => HuangJinRule(0);
    public void HJZJ() => HuangJinRule(1);
    public void HJBL() => HuangJinRule(2);
    public void HJZK() => HuangJinRule(3);
    public void HJZKM() => HuangJinRule(4);

    /// <summary>
    /// A lucky roll raises the level in place of the usual drop, but the damage is taken either
    /// way. Level 5 becomes 6, which FighterBase.Fold turns back into 5 with its clock at zero.
    /// </summary>
    void HuangJinRule(int grade)
    {
        var data = playerData!;
        int r = Random.Range(0, 100);
        int v = data.fightLv;
        if (r <= HuangJinLuck[grade])
        {
            if (v <= 3)
            {
                Make(TeXiao1);
                Play(upGrade);
                data.fightLv = v + 1;
            }
            else if (v == 4)
            {
                Make(TeXiao2);
                Play(BaoZuo);
                Play(BaoZuo2);
                data.fightLv = 5;
            }
            else
            {
                // 6 asks the fighter controller for a fresh berserk
                Play(upGrade);
                data.fightLv = v + 1;
            }
        }
        else LevelDrop();
        PlainDamage();
    }

    /// <summary>JuNeng, MoLong and YueGuang on a bullet hit.</summary>
    public void JNHD()
    {
        LevelDrop();
        PlainDamage();
    }

    void GrazeCap()
    {
        int k = ArmourIndex();
        bool juNeng = k >= 15 && k <= 19;
        if (JNinventory != null) JNinventory.MaxTimes = juNeng ? JuNengCap[k - 15] : 0;
        SetShown(CaFenZong, juNeng);
    }

    public void MLHD() => MoLongRule(0);
    public void MLZJ() => MoLongRule(1);
    public void MLBL() => MoLongRule(2);
    public void MLZL() => MoLongRule(3);
    public void MLZLMax() => MoLongRule(4);

    void MoLongRegeneration()
    {
        int k = ArmourIndex();
        if (k < 20 || k > 24) return;
        switch (k - 20)
        {
            case 0: MLHD(); break;
            case 1: MLZJ(); break;
            case 2: MLBL(); break;
            case 3: MLZL(); break;
            default: MLZLMax(); break;
        }
    }

    /// <summary>
    /// Heals once per 0.1 s of gathered time. The product comes before the whole-number division: a
    /// maximum of 10000 at grade 2 gives 10000 * 5 / 5000 = 10 points, and fractions are dropped.
    /// Healing above the maximum is trimmed by the cap in the next Update.
    /// </summary>
    void MoLongRule(int grade)
    {
        var data = playerData!;
        MoLongTime += DeltaTime;
        if (MoLongTime < 0.1f) return;
        data.fightHP += data.value2 * MoLongPer5000[grade] / 5000;
        MoLongTime = 0f;
    }

    void Play(AudioClip? clip)
    {
        if (clip != null && playerData!.BGMOnOrOff) World.Audio.PlayClipAtPoint(clip, Vector3.Zero, 1f);
    }
}

/// <summary>Optional part of a JinGang model: keeps a copy of the craft's maximum hit points.</summary>
public sealed class JinGang : Behaviour
{
    public PlayerData? playerData;
    public int Hp;
    public int StuntLv;

    protected override void Awake()
    {
        // Taken once, so a later change of value2 does not reach Hp.
        if (playerData != null) Hp = playerData.value2;
    }
}
