namespace Pellomar.Server.Access;

/// <summary>
/// Characters of the database that each player, and each address, may move, at a rate of each's own. Whatever is asked of
/// the store costs it at least a statement, so a request is paid as at least <see cref="LeastCharacters"/>.
/// </summary>
sealed class CharacterBudget(Rate player, Rate address, TimeProvider time)
{
    /// <summary>What a request costs the store however little it reads or writes, counted as characters.</summary>
    public const int LeastCharacters = 1024;

    private readonly Allowance players = new(player, time);
    private readonly Allowance addresses = new(address, time);

    /// <summary>The players and addresses whose budgets are spent.</summary>
    public int Held => players.Count + addresses.Count;

    /// <summary>Takes this many characters, or the least, from both the player and the address; or, answering false, nothing.</summary>
    public bool TryTake(string playerId, string address, long characters) =>
        Allowance.TryTakeAll(Math.Max(characters, LeastCharacters), (players, playerId), (addresses, address));

    /// <summary>Takes what was spent already from both, whatever is left.</summary>
    public void Charge(string playerId, string address, long characters)
    {
        players.Charge(playerId, characters);
        addresses.Charge(address, characters);
    }
}
