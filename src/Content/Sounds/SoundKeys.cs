/*
 * Holds the keys under which ContentSounds.Register stores its fixed recipes. Each begins with
 * sfx/ or music/, prefixes also registered there as families, so a constant without such a prefix
 * would fall outside them.
 */
namespace Zenith.Content.Sounds;

public static class SoundKeys
{
    public const string PlayerShot = "sfx/shot";
    public const string Hit = "sfx/hit";
    public const string Explosion = "sfx/explosion";
    public const string Click = "sfx/click";
    public const string PowerUp = "sfx/powerup";
    public const string CraftExplode = "sfx/craft_explode";
    public const string LevelUp = "sfx/level_up";
    public const string Berserk = "sfx/berserk";
    public const string BerserkVoice = "sfx/berserk_voice";
    public const string ShieldBreak = "sfx/shield_break";
    public const string TitleMusic = "music/title";
    public const string MenuMusic = "music/menu";
}
