using System.Numerics;

namespace Zenith.Content.Waves;

/// <summary>
/// The campaign's difficulty in one place: how tough the small monsters and the bosses are chapter by chapter,
/// how long a wave stays before it flies off unpaid, how it holds its place, and what the stars ask for. The
/// chapters ask more than the starter gear gives, so a player upgrades along the way; under-geared or careless,
/// waves escape and the stars drop. Tuned with the campaign pilot (tests/Game.Tests/CampaignPilot.cs): with what
/// the game pays spent on levels, a boss lasts about 13 s in the first chapter and 40-50 s in the last two; a
/// careful flight earns three stars, a craft that never moves or is held still anywhere at most two; and no
/// flight waits more than about 15 s for its next wave.
/// </summary>
public static class Difficulty
{
    // by chapter 1..9; stages 25-32 hold the next wave a whole second after a clear, so their waves leave sooner
    static readonly float[] Monsters = [1.5f, 2f, 2.5f, 3f, 3f, 3f, 3f, 3f, 3f];
    static readonly float[] Lingers = [8f, 8f, 8f, 7f, 7.5f, 7.5f, 7.5f, 7.5f, 7.5f];
    static readonly float[] Bosses = [1.4f, 1.8f, 2f, 1.6f, 1.9f, 2.2f, 2.2f, 1.9f, 1.9f];

    // by activity (陨石陷阱, 激光迷宫, 导弹猎场), then difficulty (简单, 普通, 困难), opened by stages 12, 40 and 64
    static readonly float[][] ActivityBosses = [[0.8f, 1.1f, 0.5f], [0.8f, 1.1f, 1.1f], [0.65f, 1.1f, 0.8f]];

    /// <summary>What the small monsters' hit points are multiplied by in a chapter.</summary>
    public static float MonsterToughness(int chapter) => Monsters[chapter - 1];

    /// <summary>
    /// Seconds a wave's monsters stay in the field after their entry before they fly off unpaid: short enough that
    /// a wave nobody shoots at is gone, and the next one in, within about 15 s of its coming.
    /// </summary>
    public static float WaveLinger(int chapter) => Lingers[chapter - 1];

    /// <summary>
    /// Raiders sweep through quicker: a raid is gone, and the field clear for longer than the pause after a clear,
    /// before the next interlude comes (7 s later, 8 s on stage 46, 10 s from stage 49 on), so raids left alone
    /// never hold the next wave back.
    /// </summary>
    public const float RaidLinger = 2f;

    /// <summary>How fast a wave's monsters leave once their time is up, and the raiders, quicker.</summary>
    public const float LeaveSpeed = 4.5f, RaidLeaveSpeed = 5f;

    /// <summary>
    /// Half the size of the lane a wave's monster keeps to around its slot: a formation holds its shape, so a
    /// craft that stays put meets only the lanes above it and has to go after the rest.
    /// </summary>
    public static readonly Vector2 WaveLane = new(0.35f, 0.5f);

    /// <summary>
    /// What a wave monster's chance to drop a prop is multiplied by. Its drops hold no berserk of their own, so the
    /// double score comes from gathering power-ups, and a player who does reaches berserk about as often as before.
    /// </summary>
    public const float WavePropShare = 1.6f;

    /// <summary>The share of a kill's score that a raider pays.</summary>
    public const float RaiderPointShare = 0.2f;

    /// <summary>
    /// What the boss of campaign stage n has its hit points multiplied by. 暗黑魔碟 (stages 32 and 68) and dava,
    /// the last boss, have the longest patterns and get less.
    /// </summary>
    public static float BossToughness(int stage) => Bosses[(stage - 1) / 8] * (stage is 32 or 68 or 72 ? 0.6f : 1f);

    /// <summary>Multiplies a monster's or a boss's hit points, its start and its rise with the level, by a toughness.</summary>
    public static void Toughen(ref int startHP, ref int hpUp, float toughness)
    {
        startHP = (int)MathF.Round(startHP * toughness);
        hpUp = (int)MathF.Round(hpUp * toughness);
    }

    /// <summary>What an activity's boss has its hit points multiplied by.</summary>
    public static float ActivityBossToughness(int activity, int difficulty) => ActivityBosses[activity - 1][difficulty - 1];

    /// <summary>
    /// Shares of a stage's wave score (every wave monster's kill) that two and three stars ask for. A clear that
    /// shoots down every wave and picks up their crystals is above three; berserk's double score forgives a few.
    /// A craft that stays put meets the waves packed to the other half of the field only as they leave, and falls short.
    /// </summary>
    public const float TwoStarShare = 0.7f, ThreeStarShare = 1f;
}
