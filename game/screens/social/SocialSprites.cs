/*
 * Finds a picture through the ResourceManager and puts it on an image, with all three setters
 * ending in one Set that skips a missing image or sprite.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Social;

/// <summary>Avatar, frame and league pictures of another player; an unknown id keeps what the image showed.</summary>
public static class SocialSprites
{
    /// <summary>
    /// Id 0 counts as no avatar and is not looked up.
    /// </summary>
    public static void SetAvatar(Image? image, uint id) => Set(image, id == 0 ? null : Resources()?.GetAvatarSprite(id));

    public static void SetFrame(Image? image, uint id) => Set(image, id == 0 ? null : Resources()?.GetFrameSprite(id));

    public static void SetLeague(Image? image, int trophy) => Set(image, Resources()?.GetLeagueSprite(trophy, -1));

    private static ResourceManager? Resources() => ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;

    private static void Set(Image? image, Sprite? sprite)
    {
        if (image is null || sprite is null)
            return;
        image.Sprite = sprite;
        // Resets type, aspect and tint so that earlier settings do not distort or colour the new
        // picture.
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.Color = Veltrace.Engine.Color.White;
    }
}
