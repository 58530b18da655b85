namespace Pellomar.Server.Access;

/// <summary>
/// What each player, and each address, may read of the database, and how many of their reads may be under way at once. A
/// read's cost is known once the store has answered it, so it is paid then, before the answer is sent, and the next read
/// waits until the budget has refilled. Since reads under way are few, what their answers can take a budget below nothing
/// is bounded too: the players of one address are answered at most its burst and a node for each read it may have under way.
/// </summary>
sealed class ReadBudget(ServerLimits limits, TimeProvider time)
{
    private readonly CharacterBudget characters = new(
        new Rate(limits.ReadCharactersPerSecond, limits.ReadCharactersBurst),
        new Rate(limits.ReadCharactersPerAddressPerSecond, limits.ReadCharactersPerAddressBurst),
        time);

    private readonly Slots playerReads = new(limits.ReadsAtOncePerPlayer);
    private readonly Slots addressReads = new(limits.ReadsAtOncePerAddress);

    /// <summary>The players and addresses whose budgets are spent or who have reads under way.</summary>
    internal int Held => characters.Held + playerReads.Count + addressReads.Count;

    /// <summary>
    /// Starts a read, which pays the least that a read costs; or answers null, paying nothing, when the player or the address
    /// has too many reads under way or too little budget left.
    /// </summary>
    public Read? TryStart(string playerId, string address)
    {
        if (!playerReads.TryTake(playerId))
            return null;

        if (addressReads.TryTake(address))
        {
            if (characters.TryTake(playerId, address, CharacterBudget.LeastCharacters))
                return new Read(this, playerId, address);

            addressReads.Release(address);
        }

        playerReads.Release(playerId);
        return null;
    }

    /// <summary>Pays for what was sent unasked, such as a report to a listener, whatever is left.</summary>
    public void Charge(string playerId, string address, long characters) => this.characters.Charge(playerId, address, characters);

    /// <summary>One read under way, until it is disposed.</summary>
    internal sealed class Read(ReadBudget budget, string playerId, string address) : IDisposable
    {
        private bool paid;
        private bool ended;

        /// <summary>Pays what an answer of this many characters, or a refusal after the store looked at that many, costs.</summary>
        public void Pay(long characters)
        {
            if (paid)
                return;

            paid = true;
            budget.Charge(playerId, address, Math.Max(0, characters - CharacterBudget.LeastCharacters));
        }

        public void Dispose()
        {
            if (ended)
                return;

            ended = true;
            budget.playerReads.Release(playerId);
            budget.addressReads.Release(address);
        }
    }
}
