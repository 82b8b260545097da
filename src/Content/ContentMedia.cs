using Zenith.Content.Menus;
using Zenith.Content.Pictures;
using Zenith.Content.Sounds;
using Zenith.Engine;

namespace Zenith.Content;

/// <summary>What only the window needs: picture and sound recipes, and the placeholder first screen.</summary>
public static class ContentMedia
{
    public static void Install(World world)
    {
        ContentPictures.Register();
        ContentSounds.Register();
        StartScreenPlaceholder.Install(world);
    }
}
