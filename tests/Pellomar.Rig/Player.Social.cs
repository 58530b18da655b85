using Pellomar.Engine.Drawing;
using Pellomar.Engine.Input;
using Pellomar.Game.Framework.Keys;
using SkiaSharp;

namespace Pellomar.Rig;

public sealed partial class Player
{
    /// <summary>A picture in one colour, by which it can be recognised on screen.</summary>
    public static byte[] PlainPicture(SKColor color, int side = 200)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(color);
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return file.ToArray();
    }

    /// <summary>Before the start: sets every link, and gives the game a social network.</summary>
    public Player WithLinks()
    {
        var links = Options.Links;
        (links.RateUsUrl, links.ShareUrl, links.SupportMail) =
            ("https://store.example/app", "https://pellomar.example", "help@pellomar.example");
        (links.FacebookPageURL, links.FacebookPageURLWeb) = ("social://pellomar", "https://social.example/pellomar");
        Platform.SocialNetwork.IsConfigured = true;
        return this;
    }

    /// <summary>For a player without a name: presses Play, which asks for one.</summary>
    public Player OpenNamePopup()
    {
        Click("play.main");
        WaitFor(popup: PopupIds.Name);
        return this;
    }

    public void EnterName(string name)
    {
        Click("name.input");
        Type(name);
        Press(Key.Enter);
    }

    /// <summary>The colour in the middle of the frontmost "player.picture" or "opponent.picture".</summary>
    public SKColor ColorOf(string picture)
    {
        var sprite = Matches(picture).LastOrDefault()?.Get<Image>()?.Sprite ?? throw Failure($"No '{picture}' is shown.");
        using var bitmap = SKBitmap.Decode(sprite.EncodePng());
        return bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
    }
}
