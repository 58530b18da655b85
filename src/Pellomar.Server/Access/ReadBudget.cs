namespace Pellomar.Server.Access;

/// <summary>
/// What each player, and each address, may read of the database. A read's cost is known once it is answered, so it is paid
/// then, and the next read waits until the budget has refilled.
/// </summary>
sealed class ReadBudget(ServerLimits limits, TimeProvider time)
{
    /// <summary>What a read costs the store however little it answers, counted as characters of its answer.</summary>
    private const int LeastCharacters = 1024;

    private readonly Allowance players = new(limits.ReadCharactersPerSecond, limits.ReadCharactersBurst, time);

    private readonly Allowance addresses =
        new(limits.ReadCharactersPerAddressPerSecond, limits.ReadCharactersPerAddressBurst, time);

    /// <summary>
    /// Whether the player and their address may read now; if so, the least that a read costs is paid by both, and if not, by
    /// neither.
    /// </summary>
    public bool TryStart(string playerId, string address)
    {
        if (!players.Has(playerId, LeastCharacters) || !addresses.Has(address, LeastCharacters))
            return false;

        players.Spend(playerId, LeastCharacters);
        addresses.Spend(address, LeastCharacters);
        return true;
    }

    /// <summary>Pays what an answer of this many characters costs beyond the least.</summary>
    public void Spend(string playerId, string address, long characters)
    {
        var more = Math.Max(0, characters - LeastCharacters);
        Charge(playerId, address, more);
    }

    /// <summary>Pays for what was sent unasked, such as a report to a listener, whatever is left.</summary>
    public void Charge(string playerId, string address, long characters)
    {
        var more = characters;
        players.Spend(playerId, more);
        addresses.Spend(address, more);
    }
}
