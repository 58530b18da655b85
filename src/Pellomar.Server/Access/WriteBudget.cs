namespace Pellomar.Server.Access;

/// <summary>
/// What each player, and each address, may write to the database. A write is paid before it is made, and one past the
/// budget ends its link unanswered: the game keeps each write until it is confirmed and sends it again on its next link, so
/// an honest game loses nothing, while a flood pays for a new link each time.
/// </summary>
sealed class WriteBudget(ServerLimits limits, TimeProvider time)
{
    private readonly CharacterBudget characters = new(
        new Rate(limits.WriteCharactersPerSecond, limits.WriteCharactersBurst),
        new Rate(limits.WriteCharactersPerAddressPerSecond, limits.WriteCharactersPerAddressBurst),
        time);

    /// <summary>Pays for a write of this many characters, paths included, or answers false and pays nothing.</summary>
    public bool TryPay(string playerId, string address, long characters) => this.characters.TryTake(playerId, address, characters);
}
