namespace Pellomar.Game.Progression.Energy;

/// <summary>Regular energy that was spent, and that the full-energy time has not been moved for yet.</summary>
/// <param name="Points">What was spent.</param>
/// <param name="UnlockByVideo">A video paid for the match, which empties the bar.</param>
/// <param name="PaidAt">By the device's clock.</param>
/// <param name="FromFull">The points are all that is missing, whatever the stored time says.</param>
sealed record UnbookedPayment(int Points, bool UnlockByVideo, DateTimeOffset PaidAt, bool FromFull = false);
