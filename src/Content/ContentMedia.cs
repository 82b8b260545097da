using Zenith.Content.Pictures;
using Zenith.Content.Sounds;

namespace Zenith.Content;

/// <summary>What only the window needs: picture and sound recipes, and the texts the font must hold.</summary>
public static class ContentMedia
{
    static bool s_done;

    public static void Install()
    {
        if (s_done) return;
        s_done = true;
        ContentPictures.Register();
        Player.FighterPictures.Register();
        EquipmentPictures.Register();
        Player.FighterSounds.Register();
        StageRun.StageRunPictures.Register();
        Menus.Shop.ChestPictures.Register();
        ContentSounds.Register();
        TextHarvest.RegisterLiterals(typeof(ContentMedia).Assembly, typeof(Zenith.Game.Core.PlayerData).Assembly);
    }
}
