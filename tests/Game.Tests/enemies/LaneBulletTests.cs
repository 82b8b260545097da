/*
 * Plays the same bullets twice in separate worlds, once through World.Spawn, which lists them in
 * World.Bullets, and once through World.Instantiate, which makes game objects, and requires equal
 * text traces. Each test wraps a run in a local function that takes a lane flag, builds its own
 * fixture and writes one token per step, so the first differing token gives the step where the two
 * forms part. One test covers undisturbed flight and removal, the other a stream of bullets
 * meeting the player's craft.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.Enemies;
using Zenith.Content.Enemies.Monsters;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests.Enemies;

/// <summary>A lane bullet and the object its template builds behave alike: flight, removal, contacts, attack.</summary>
public sealed class LaneBulletTests
{
    /// <summary>
    /// Yields keys, which ByKey turns back into templates. Both methods spell out the same source
    /// list, so a template added here alone makes ByKey throw.
    /// </summary>
    public static TheoryData<string> LaneTemplates() => new(
        from t in MonsterBullets.All.Concat([EnemyContent.StraightBullet, EnemyContent.HangingBullet,
            BossContent.Needle, BossContent.FastNeedle, BossContent.Orb, BossContent.Pellet, BossContent.BigOrb])
        where t.Lane != null
        select t.Key);

    /// <summary>
    /// Single also enforces unique keys: two templates sharing one would throw instead of testing
    /// the wrong bullet.
    /// </summary>
    static Template ByKey(string key) => MonsterBullets.All.Concat([EnemyContent.StraightBullet, EnemyContent.HangingBullet,
        BossContent.Needle, BossContent.FastNeedle, BossContent.Orb, BossContent.Pellet, BossContent.BigOrb]).Single(t => t.Key == key);

    [Theory]
    [MemberData(nameof(LaneTemplates))]
    public void Flight_AndRemoval_MatchTheObjectForm(string key)
    {
        var template = ByKey(key);
        string Fly(bool lane)
        {
            var f = new EnemyFixture();
            var at = new Vector3(0.3f, 2f, 0f);
            var turn = MathUtil.EulerZ(25f);
            GameObject? obj = lane ? null : f.World.Instantiate(template, at, turn);
            if (lane) f.World.Spawn(template, at, turn);
            var track = new List<string>();
            // 576 steps; a bullet that goes earlier leaves "-" tokens from that step on, so the
            // step of removal is compared as well as the path.
            for (int i = 0; i < 64 * 9; i++)
            {
                f.Step();
                // Index 0 is enough because a run makes one bullet. The object form has to be
                // asked for IsAlive, while a removed lane bullet simply drops out of the list.
                Vector3? p = lane ? (f.World.Bullets.Count > 0 ? f.World.Bullets[0].Position : null) : obj!.IsAlive ? obj.Transform.Position : null;
                track.Add(p is { } q ? $"{q.X:0.#####},{q.Y:0.#####}" : "-");
            }
            return string.Join(' ', track);
        }
        Assert.Equal(Fly(lane: false), Fly(lane: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contacts_WithTheCraftGrazeRingAndShield_MatchTheObjectForm(bool shield)
    {
        string Play(bool lane)
        {
            var rig = new PlayerRig(PlayerRig.Armour(15), setUp: d => d.type3Lv = shield ? 1 : 0);
            rig.MakeVulnerable();
            var trace = new List<string>();
            // Slightly off centre and 1.2 above the hit point, so the bullets have to fly before
            // they touch anything.
            var start = rig.HitPosition + new Vector3(0.05f, 1.2f, 0f);
            for (int i = 0; i < 90; i++)
            {
                // a stream of round bullets falling on the craft
                if (i % 8 == 0)
                {
                    if (lane) rig.World.Spawn(MonsterBullets.Round, start, Quaternion.Identity);
                    else rig.World.Instantiate(MonsterBullets.Round, start, Quaternion.Identity);
                }
                // Read before the step, because a hit is recognised by fightTime being lower after
                // it.
                float before = rig.Hit.fightTime;
                rig.Step();
                // Adds both forms, so one expression serves both runs.
                int bullets = rig.World.Bullets.Count + rig.World.Objects.Count(o => o.IsAlive && o.SourceTemplate == MonsterBullets.Round);
                int sparks = rig.World.Objects.Count(o => o.IsAlive && o.SourceTemplate == EnemyContent.ShieldSpark);
                trace.Add($"{bullets}/{(rig.Hit.fightTime < before ? "hit" : "")}/{rig.Graze.Times}/{sparks}/{rig.World.Prefs.GetInt(ShouJi.MonsterAtkKey)}");
            }
            Assert.True(rig.NoFaults);
            return string.Join(' ', trace);
        }
        var objects = Play(lane: false);
        // Token fields are bullets, hit, graze count, sparks and the stored attack value, in that
        // order. Split keeps the empty hit field, so the indices hold. These checks stop two equal
        // but uneventful traces from passing.
        var last = objects.Split(' ').Select(e => e.Split('/')).ToArray();
        if (shield) Assert.Contains(last, e => e[3] != "0"); // the shield stops them with its spark
        else Assert.Contains(last, e => e[1] == "hit" && e[2] != "0");
        Assert.Equal(objects, Play(lane: true));
    }
}
