/*
 * Carries logins, names and profile pictures between the social services and the components that
 * use them. A picture is told first by path or address and separately as a sprite.
 */
namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent Login => Event();
    public static GameEvent Logout => Event();
    public static GameEvent<string> OnGetUserNameFromFB => Event<string>();
    public static GameEvent<string> OnGetUserIdFromFB => Event<string>();
    public static GameEvent<string> OnProfilePicUploaded => Event<string>(); // storage path
    public static GameEvent<string> OnUserProfilePicUrlRetrieved => Event<string>(); // empty when there is none
    public static GameEvent<string> OnOpponentProfilePicUrlRetrieved => Event<string>();
    /// <summary>
    /// The sprite may be null, so a listener must cope without a picture.
    /// </summary>
    public static GameEvent<Sprite?> OnGetUserPicture => Event<Sprite?>();
    public static GameEvent<Sprite?> OnGetOpponentPicture => Event<Sprite?>();
}
