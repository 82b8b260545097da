/*
 * String constants that name pictures by group and item around a slash, such as "ui/button", so
 * that callers share one spelling.
 */
namespace Zenith.Content.Pictures;

/// <summary>Keys of the pictures drawn by code.</summary>
public static class PictureKeys
{
    public const string PlayerCraft = "craft/player";
    public const string EnemyScout = "enemy/scout";
    public const string PlayerBullet = "bullet/player";
    public const string EnemyBullet = "bullet/enemy";
    public const string Button = "ui/button";
    public const string PanelFrame = "ui/panel";
    public const string Starfield = "bg/starfield";
}
