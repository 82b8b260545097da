/*
 * Checks the attack number a weapon piece writes to the world's preferences after one frame. Each
 * table row goes through Make, which puts just the piece's damaging part into a fresh WingmanWorld
 * and reports whether it belongs to a wingman; that answer picks the key the result is read from.
 * The order matters: the level and slot values are set when the world is built, then the part is
 * made, then one frame runs, then the key is read. A separate test covers a level beyond the
 * table.
 */
using Zenith.Content.Player.SubWeapons;
using Zenith.Content.Player.Wingmen;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>What each wingman and sub-weapon publishes on the damage channel at each power level.</summary>
public class WingmanAndSubWeaponAttackTests
{
    // piece, level, slot value, published attack (single precision, truncated)
    public static readonly TheoryData<string, int, int, int> Published = new()
    {
        { "guard", 1, 123, 147 }, { "guard", 2, 123, 159 }, { "guard", 3, 123, 172 }, { "guard", 4, 123, 184 }, { "guard", 5, 123, 196 },
        { "cannon", 1, 100, 130 }, { "cannon", 2, 100, 135 }, { "cannon", 3, 100, 140 }, { "cannon", 4, 100, 145 }, { "cannon", 5, 100, 80 },
        { "machine gun", 1, 777, 349 }, { "machine gun", 2, 777, 357 }, { "machine gun", 3, 777, 365 }, { "machine gun", 4, 777, 372 }, { "machine gun", 5, 777, 372 },
        { "railgun", 1, 123, 639 }, { "railgun", 2, 123, 639 }, { "railgun", 3, 123, 639 }, { "railgun", 4, 123, 639 }, { "railgun", 5, 123, 584 },
        { "plasma", 1, 100, 820 }, { "plasma", 2, 100, 830 }, { "plasma", 3, 100, 839 }, { "plasma", 4, 100, 850 }, { "plasma", 5, 100, 250 },
        { "beam", 1, 1000, 750 }, { "beam", 2, 1000, 800 }, { "beam", 3, 1000, 850 }, { "beam", 4, 1000, 900 }, { "beam", 5, 1000, 2200 },
        { "missile", 1, 123, 541 }, { "missile", 2, 123, 553 }, { "missile", 3, 123, 565 }, { "missile", 4, 123, 578 }, { "missile", 5, 123, 590 },
        { "tracking missile", 1, 123, 541 }, { "tracking missile", 5, 123, 590 },
        { "laser", 1, 123, 184 }, { "laser", 2, 123, 196 }, { "laser", 3, 123, 209 }, { "laser", 4, 123, 221 }, { "laser", 5, 123, 196 },
        { "nuke", 1, 123, 811 }, { "nuke", 2, 123, 824 }, { "nuke", 3, 123, 836 }, { "nuke", 4, 123, 848 }, { "nuke", 5, 123, 861 },
        { "blast bomb", 1, 123, 196 }, { "blast bomb", 2, 123, 209 }, { "blast bomb", 3, 123, 221 }, { "blast bomb", 4, 123, 233 }, { "blast bomb", 5, 123, 270 },
        { "piercing shell", 1, 123, 73 }, { "piercing shell", 2, 123, 86 }, { "piercing shell", 3, 123, 98 }, { "piercing shell", 4, 123, 110 }, { "piercing shell", 5, 123, 123 },
        { "lightning ball", 1, 123, 541 }, { "lightning ball", 2, 123, 553 }, { "lightning ball", 3, 123, 565 }, { "lightning ball", 4, 123, 590 }, { "lightning ball", 5, 123, 615 },
    };

    /// <summary>
    /// Compares whole numbers, so the rounding is part of the contract. The guard's 147 at level 1
    /// fits 123 × 1.2 = 147.6 with the fraction dropped, and plasma's 839 between 830 and 850 shows
    /// a product that lands just under 840 in single precision. Computing in double or rounding to
    /// nearest would break such rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Published))]
    public void PublishedAttack(string piece, int level, int value, int expected)
    {
        // Both slots get the same value, so a row need not say which slot its piece reads.
        var w = new WingmanWorld(fightLv: level, value3: value, value4: value);
        bool wingman = Make(w, piece);
        w.Step();
        // A key that was never written reads as int.MinValue, so a piece that publishes nothing
        // fails here instead of passing for a zero attack.
        Assert.Equal(expected, w.Channel(wingman ? WingmanRules.AtkKey : SubWeaponRules.AtkKey));
    }

    /// <summary>
    /// Level 6 has no row of its own in either piece, and the two fall back differently: the guard
    /// bullet's channel reads 0, while the bolt passes on its slot value of 123 with no factor
    /// applied.
    /// </summary>
    [Fact]
    public void OutsideOneToFive_ProjectilesKeepTheirLastAttack_LaserBoltsPublishTheSlotValue()
    {
        var w = new WingmanWorld(fightLv: 6, value3: 123, value4: 123);
        w.Place(WingmanContent.GuardBullet);
        w.Step();
        Assert.Equal(0, w.Channel(WingmanRules.AtkKey));
        w.Place(SubWeaponContent.Bolt);
        w.Step();
        Assert.Equal(123, w.Channel(SubWeaponRules.AtkKey));
    }

    /// <summary>Makes the piece's damaging part; true for a wingman.</summary>
    static bool Make(WingmanWorld w, string piece)
    {
        // Held in a local because the plasma and beam builders below hand it to their components
        // inside a lambda.
        PlayerData data = w.Data;
        switch (piece)
        {
            case "guard": w.Place(WingmanContent.GuardBullet); return true;
            case "cannon": w.Place(WingmanContent.CannonShell); return true;
            case "machine gun": w.Place(WingmanContent.GunBullet); return true;
            case "railgun": w.Place(WingmanContent.RailShot); return true;
            // Plasma and beam are built as bare objects with only the attack component, so their
            // player data has to be assigned by hand while the object is being built, before the
            // frame runs.
            case "plasma": w.World.Build("电浆", r => r.AddComponent<DJPAttack>().playerData = data); return true;
            case "beam": w.World.Build("光束", r => r.AddComponent<GSPAttack>().playerData = data); return true;
            case "missile": w.Place(SubWeaponContent.CruiseMissile); return false;
            case "tracking missile": w.Place(SubWeaponContent.TrackingGroups[0]); return false;
            case "laser": w.Place(SubWeaponContent.Bolt); return false;
            case "nuke": w.Place(SubWeaponContent.NukeBlast); return false;
            // The chain's first child is switched on by hand, so the test's single frame is enough
            // for it to publish. This relies on the damaging part staying at child index 0.
            case "blast bomb": w.Place(SubWeaponContent.BombChain).Transform.GetChild(0).GameObject.SetActive(true); return false;
            case "piercing shell": w.Place(SubWeaponContent.Shell); return false;
            case "lightning ball": w.Place(SubWeaponContent.Ball); return false;
        }
        // A piece name missing from the switch stops the test with that name as the message, so a
        // misspelt row cannot pass unnoticed.
        throw new ArgumentException(piece);
    }
}
