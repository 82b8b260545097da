using Zenith.Engine;

namespace Zenith.Content.Pictures;

/// <summary>Registers every picture recipe of the game.</summary>
public static class ContentPictures
{
    public static void Register()
    {
        PictureRecipes.Register(PictureKeys.PlayerCraft, CraftPictures.PlayerCraft());
        PictureRecipes.Register(PictureKeys.EnemyScout, CraftPictures.EnemyScout());
        PictureRecipes.Register(PictureKeys.PlayerBullet, BulletPictures.PlayerBullet());
        PictureRecipes.Register(PictureKeys.EnemyBullet, BulletPictures.EnemyBullet());
        PictureRecipes.Register(PictureKeys.Button, UiPictures.Button());
        PictureRecipes.Register(PictureKeys.PanelFrame, UiPictures.PanelFrame());
        PictureRecipes.Register(PictureKeys.Starfield, Starfield.Build());
    }
}
