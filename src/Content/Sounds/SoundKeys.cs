namespace Zenith.Content.Sounds;

public static class SoundKeys
{
    public const string PlayerShot = "sfx/shot";
    public const string Hit = "sfx/hit";
    public const string Explosion = "sfx/explosion";
    public const string Click = "sfx/click";
    public const string PowerUp = "sfx/powerup";
    public const string TitleMusic = "music/title";
}
