namespace Pellomar.Game.Platform;

/// <summary>The developers' switches. All are off for players.</summary>
public sealed class DebugOptions
{
    /// <summary>Meet only other games that have this switch on.</summary>
    public bool SearchForDebugOpponents { get; set; }

    /// <summary>Show the overlay with the connection's state and the frame rate.</summary>
    public bool UsePhotonDebug { get; set; }

    public bool BlockLeaderboards { get; set; }

    public bool BlockBotUpdates { get; set; }

    /// <summary>A tap skips the wait on offers, daily challenges and the piggy bank.</summary>
    public bool OneClickUpgrade { get; set; }

    /// <summary>Offer the daily gift at every start. Only a debug build obeys.</summary>
    public bool ShowDailyGift { get; set; }

    /// <summary>Play every match on the tutorial level.</summary>
    public bool UseSimpleLevel { get; set; }

    /// <summary>When set, the game only looks: the energy's time stamp is not written.</summary>
    public string CustomUserId { get; set; } = "";

    /// <summary>Start the advertising layer in its test mode.</summary>
    public bool AdsTesting { get; set; }

    /// <summary>Run without the advertising layer; rewards are granted at once.</summary>
    public bool AdsEditor { get; set; }

    /// <summary>Use the game service that signs in at once, without asking the platform.</summary>
    public bool TestGameServices { get; set; }
}
