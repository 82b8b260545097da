/*
 * Fills the picture registry in one pass. Register first calls the groups that store their own
 * keys, then adds the single pictures and a few test ones, and ends with RegisterFamilies, which
 * ties key prefixes to generators. A generator receives the whole key, so it can vary the look by
 * name. ContentMedia.Install calls Register behind a flag that lets it run once.
 */
using Zenith.Engine;

namespace Zenith.Content.Pictures;

/// <summary>Registers every picture recipe of the game, and the families that draw keys added before their recipes.</summary>
public static class ContentPictures
{
    public static void Register()
    {
        CraftPictures.Register();
        ArmourPictures.Register();
        UiPictures.Register();
        EffectPictures.Register();
        ItemPictures.Register();
        PictureRecipes.Register(PictureKeys.EnemyScout, ShipPictures.EnemyScout());
        PictureRecipes.Register(PictureKeys.PlayerBullet, BulletPictures.PlayerBullet());
        PictureRecipes.Register(PictureKeys.EnemyBullet, BulletPictures.EnemyBullet());
        PictureRecipes.Register(PictureKeys.Starfield, Starfield.Build());
        PictureRecipes.Register("bg/nebula", Starfield.Nebula());

        // The test/ family would draw an enemy ship for any of these keys, so the bullet, the
        // boss, the stone and the mine need recipes of their own.
        PictureRecipes.Register("test/enemy_bullet", BulletPictures.Orb(Palette.Hsv(350, 0.8f, 1f), Palette.Amber, 0));
        PictureRecipes.Register("test/monster", ShipPictures.Enemy("test/monster"));
        PictureRecipes.Register("test/boss", ShipPictures.Boss("test/boss"));
        PictureRecipes.Register("test/stone", ShipPictures.Meteor("test/stone"));
        PictureRecipes.Register("test/mine", ShipPictures.Mine());

        RegisterFamilies();
    }

    /// <summary>Prefix → generator. The longest matching prefix wins; each key gets its own deterministic look.</summary>
    static void RegisterFamilies()
    {
        (string Prefix, Func<string, PictureRecipe> Make)[] families =
        [
            ("bullet/", BulletPictures.WarmOrb),
            ("bullet/enemy/", BulletPictures.WarmOrb),
            ("bullet/player/", BulletPictures.CoolBolt),
            ("shot/", BulletPictures.CoolBolt),
            ("enemy/", ShipPictures.Enemy),
            ("monster/", ShipPictures.Enemy),
            ("boss/", ShipPictures.Boss),
            ("stone/", ShipPictures.Meteor),
            ("craft/", FighterPictures.Fighter),
            ("fighter/", FighterPictures.Fighter),
            ("wingman/", FighterPictures.Wingman),
            ("armour/", FighterPictures.Armour),
            ("effects/", EffectPictures.Burst),
            ("items/", ItemPictures.Fallback),
            ("equipment/", ItemPictures.EquipmentFallback),
            ("frames/", key => UiPictures.QualityFrame(Palette.Hsv(Palette.Hash(key) % 360, 0.6f, 1f))),
            ("ui/", UiPictures.Neutral),
            ("bg/", Starfield.Nebula),
            ("test/", ShipPictures.Enemy),
            ("敌人/", ShipPictures.Enemy),
            ("敌人/陨石/", ShipPictures.Meteor),
            ("敌人/导弹/", BulletPictures.WarmOrb),
            ("测试/", key => key.Contains("子弹", StringComparison.Ordinal) ? BulletPictures.CoolBolt(key) : FighterPictures.Fighter(key)),
            ("activity/", ItemPictures.Fallback),
            ("stagemap/", StageMap),
            ("敌人/子弹/", BulletPictures.WarmOrb),
            ("特效/", EffectPictures.Burst),
            ("拾取/", ItemPictures.Fallback),
            ("pickup/", ItemPictures.Fallback),
            ("subweapon/", FighterPictures.Wingman),
        ];
        // Since the longest prefix decides, the order of the table carries no meaning: a key under
        // 敌人/子弹/ also matches 敌人/, yet becomes an orb and not a ship. The closing slash on each
        // prefix matters, as it keeps boss/ from catching a key such as bosses/x.
        foreach (var (prefix, make) in families) PictureRecipes.RegisterFamily(prefix, make);
    }

    // the map's section backdrops are nebulae; its nodes and marks have their own recipes
    static PictureRecipe StageMap(string key) =>
        key.Contains("/bg-", StringComparison.Ordinal) ? Starfield.Nebula(key) : UiPictures.Neutral(key);
}
