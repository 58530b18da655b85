using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Pellomar.Online.Wire;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Access;

/// <summary>Anonymous sign-in: a player id belongs to the secret that it was first used with.</summary>
sealed class Accounts(Store store, ServerLimits limits, TimeProvider time)
{
    private const int MaxIdLength = 64;
    private const int MinSecretLength = 32;

    /// <summary>A game's secret has 64 characters; a longer one would only make each guess cost more to hash.</summary>
    private const int MaxSecretLength = 128;

    private const double SecondsAnHour = 3600;

    private readonly Allowance minutes = new(Rate.PerMinute(limits.AccountsPerAddressPerMinute), time);
    private readonly Allowance hours = new(Rate.PerHour(limits.AccountsPerAddressPerHour), time);

    /// <summary>
    /// Each sign-in holds one of these until its secret is found right, so that tries that come together are held to the budget
    /// as tries in turn are; the burst is never less than the links an address may hold before they sign in.
    /// </summary>
    private readonly Allowance addressTries = new(
        Rate.PerHour(
            limits.WrongSecretsPerAddressPerHour,
            Math.Max(limits.WrongSecretsPerAddressPerHour, limits.UnsignedLinksPerAddress)),
        time);

    private readonly Allowance playerTries = new(Rate.PerHour(limits.WrongSecretsPerPlayerPerHour), time);

    /// <summary>
    /// The hashes of players whose budget of wrong secrets is spent, with when each was read. Guesses at such a player are
    /// checked against this and never reach the store, while the player's own game, which knows the secret, still gets in.
    /// </summary>
    private readonly ConcurrentDictionary<string, (byte[] Hash, long ReadAt)> held = [];

    private long heldSweptAt = time.GetTimestamp();

    /// <summary>New accounts of one id are made one at a time, so that a new game's two links spend one account, not two.</summary>
    private readonly Lock[] making = [.. Enumerable.Range(0, 64).Select(_ => new Lock())];

    /// <summary>Room keys are read by looking for these, so an id that held one would speak with another's voice.</summary>
    private static readonly string[] ReservedWords = [Protocol.BotSender, .. Protocol.RoomKeyWords];

    /// <summary>The addresses and players whose budgets are spent, and the players whose hashes are kept for their guessers.</summary>
    internal int Held => minutes.Count + hours.Count + addressTries.Count + playerTries.Count + held.Count;

    /// <param name="address">Where the link comes from, which may make only so many new accounts and wrong guesses.</param>
    /// <exception cref="TryLaterException">A budget of the address or of the player is spent for now.</exception>
    public void SignIn(string playerId, string secret, string address)
    {
        if (playerId.Length is 0 or > MaxIdLength || !playerId.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            throw new RefusedException($"A player id is 1 to {MaxIdLength} ASCII letters, digits and hyphens.");
        if (playerId.StartsWith("Bot", StringComparison.Ordinal) || ReservedWords.Any(playerId.Contains))
            throw new RefusedException("This player id is reserved.");
        if (secret.Length is < MinSecretLength or > MaxSecretLength)
            throw new RefusedException($"A secret has {MinSecretLength} to {MaxSecretLength} characters.");

        if (!addressTries.TryTake(address))
        {
            throw new TryLaterException(
                $"One address tries up to {limits.WrongSecretsPerAddressPerHour} wrong secrets an hour. Try again later.");
        }

        ForgetOldHashes();
        var wrong = false;
        var fromStore = playerTries.TryTake(playerId);
        try
        {
            // A fast hash will do: the secret is a long random number, not a password.
            var hash = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
            var bound = fromStore ? store.SecretOf(playerId) : HeldSecretOf(playerId);
            wrong = !CryptographicOperations.FixedTimeEquals(bound ?? Make(playerId, hash, address), hash);
            if (wrong)
                throw new RefusedException("This player id belongs to another secret.");
        }
        finally
        {
            if (!wrong)
            {
                addressTries.GiveBack(address, 1);
                if (fromStore)
                    playerTries.GiveBack(playerId, 1);
            }
        }
    }

    private byte[] Make(string playerId, byte[] hash, string address)
    {
        lock (making[(uint)playerId.GetHashCode() % making.Length])
        {
            // Another link of the same game may have made it while this one waited.
            if (store.SecretOf(playerId) is { } bound)
                return bound;

            if (!Allowance.TryTakeAll(1, (minutes, address), (hours, address)))
            {
                throw new TryLaterException(
                    $"One address makes up to {limits.AccountsPerAddressPerMinute} accounts a minute and "
                    + $"{limits.AccountsPerAddressPerHour} an hour. Try again later.");
            }

            return store.BindSecret(playerId, hash);
        }
    }

    /// <summary>Reads the store once an hour at most for a player who is being guessed at.</summary>
    private byte[]? HeldSecretOf(string playerId)
    {
        var now = time.GetTimestamp();
        if (held.TryGetValue(playerId, out var known) && now - known.ReadAt < Hour)
            return known.Hash;

        var bound = store.SecretOf(playerId);
        if (bound is not null)
            held[playerId] = (bound, now);
        return bound;
    }

    /// <summary>At most once an hour, drops the hashes that were read an hour ago or more.</summary>
    private void ForgetOldHashes()
    {
        var now = time.GetTimestamp();
        var swept = Interlocked.Read(ref heldSweptAt);
        if (now - swept < Hour || Interlocked.CompareExchange(ref heldSweptAt, now, swept) != swept)
            return;

        foreach (var (key, value) in held)
        {
            if (now - value.ReadAt >= Hour)
                held.TryRemove(key, out _);
        }
    }

    private long Hour => (long)(SecondsAnHour * time.TimestampFrequency);
}
