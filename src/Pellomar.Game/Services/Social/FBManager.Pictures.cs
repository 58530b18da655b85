/*
 * Fetches and holds the pictures of the player and the opponent, one Slot each, and raises that
 * slot's event whenever its picture changes. The player's picture comes from the social network by
 * id, and is then uploaded to storage, or from a download link, as the opponent's does. A request
 * first empties its slot and remembers the turn this returns; when the answer arrives, it is shown
 * only if the slot is still on that turn.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Platform;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Social;

public sealed partial class FBManager
{
    /// <summary>A stored path or social id of up to this length counts as none.</summary>
    private const int LongestBlank = 3;
    private const int LongestPictureSide = 1024;

    private readonly Slot user = new(static picture => GameBus.OnGetUserPicture.Raise(picture));
    private readonly Slot opponent = new(static picture => GameBus.OnGetOpponentPicture.Raise(picture));

    /// <summary>Stands in for a picture that is missing or can't be used.</summary>
    public required Sprite DefaultTexture { get; init; }

    public Sprite? UserPicture => user.Picture;

    public Sprite? OpponentPicture => opponent.Picture;

    /// <summary>Fetches the player's picture from the social network, and stores it where opponents can get it.</summary>
    public void DownloadProfilePic(string socialId)
    {
        // Done before the id is checked, so an empty id also removes the old picture and overtakes
        // a running download.
        var turn = user.Show(null);
        if (socialId == "")
            return;

        Network.Get(
            $"/{Uri.EscapeDataString(socialId)}/picture?type=square&height=200&width=200",
            answer => OnGetUserProfilePicture(answer, turn));
    }

    public void DownloadUserProfilePic(string url) => GetTexture(url, user);

    public void DownloadOpponentProfilePic(string url) => GetTexture(url, opponent);

    public void ClearUserPicture() => user.Show(null);

    /// <summary>
    /// The size is checked before any decoding. Null means an unusable file, and the caller decides
    /// what to show for it.
    /// </summary>
    private static Sprite? Decode(byte[] file) =>
        file.Length is > 0 and <= Protocol.MaxPictureBytes ? Sprite.Decode(file, LongestPictureSide) : null;

    private void ClearOpponentPicture() => opponent.Show(null);

    /// <summary>
    /// The stored copy is preferred, and the social network is asked only when there is no usable
    /// path. A path of 3 characters counts as none, one of 4 is tried. With neither, the slot is
    /// left as it is.
    /// </summary>
    private void FacebookIdLoaded(UserData profile)
    {
        if (profile.AvatarURL.Length > LongestBlank)
            FireBaseStorageManager.Instance.DownloadProfileImageUrl(profile.AvatarURL, FireBaseStorageManager.User);
        else if (profile.FacebookId.Length > LongestBlank)
            DownloadProfilePic(profile.FacebookId);
    }

    /// <summary>
    /// An overtaken or undecodable answer is dropped without an upload. A good one is encoded again
    /// as PNG, because storage files it under that type whatever format arrived.
    /// </summary>
    private void OnGetUserProfilePicture(GraphAnswer answer, int turn)
    {
        if (turn != user.Turn || Decode(answer.Body) is not { } picture)
            return;

        user.Show(picture);
        FireBaseStorageManager.Instance.UploadProfileImage(picture.EncodePng(), Info.deviceUniqueIdentifier);
    }

    /// <summary>
    /// An empty link or an unusable file shows DefaultTexture. A failed request is only logged and
    /// leaves the slot empty, for which SetPicture shows its own default.
    /// </summary>
    private void GetTexture(string url, Slot slot)
    {
        if (url == "")
        {
            slot.Show(DefaultTexture);
            return;
        }

        var turn = slot.Show(null);
        Outside.Online.Web.Get(url, answer =>
        {
            if (answer.Error is { } error)
                Log.Warning(error);
            else if (turn == slot.Turn)
                slot.Show(Decode(answer.Body) ?? DefaultTexture);
        });
    }

    /// <summary>One player's picture. Each change starts a new turn, by which an overtaken download is known.</summary>
    private sealed class Slot(Action<Sprite?> announce)
    {
        public Sprite? Picture { get; private set; }

        public int Turn { get; private set; }

        /// <summary>
        /// If one download starts on turn 4 and another on turn 5, the first answer compares 4 with
        /// 5 and is ignored, even if it arrives last.
        /// </summary>
        public int Show(Sprite? picture)
        {
            Picture = picture;
            announce(picture);
            return ++Turn;
        }
    }
}
