using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Services.Social;

/// <summary>Keeps the player's or the opponent's picture on the image of its node.</summary>
public sealed class SetPicture : Component
{
    public required Sprite DefaultPicture { get; init; }

    public bool IsOpponent { get; init; }

    /// <summary>Starts from the picture that has already arrived, and not from the default.</summary>
    public bool SetPictureWhenEnable { get; init; } = true;

    private GameEvent<Sprite?> PictureEvent => IsOpponent ? GameBus.OnGetOpponentPicture : GameBus.OnGetUserPicture;

    private Sprite? Arrived => IsOpponent ? FBManager.Instance.OpponentPicture : FBManager.Instance.UserPicture;

    protected override void OnEnable() => SetPictureToRawImage(SetPictureWhenEnable && FBManager.Exists ? Arrived : null);

    protected override void OnStart()
    {
        PictureEvent.AddListener(SetPictureToRawImage);
        GameBus.Logout.AddListener(ClearData);
    }

    protected override void OnDestroy()
    {
        PictureEvent.RemoveListener(SetPictureToRawImage);
        GameBus.Logout.RemoveListener(ClearData);
    }

    private void ClearData() => SetPictureToRawImage(null);

    private void SetPictureToRawImage(Sprite? picture) => Node.Require<Image>().Sprite = picture ?? DefaultPicture;
}
