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
    private readonly Allowance minutes = new(Rate.PerMinute(limits.AccountsPerAddressPerMinute), time);
    private readonly Allowance hours = new(Rate.PerHour(limits.AccountsPerAddressPerHour), time);

    /// <summary>Room keys are read by looking for these, so an id that held one would speak with another's voice.</summary>
    private static readonly string[] ReservedWords = [Protocol.BotSender, .. Protocol.RoomKeyWords];

    /// <summary>The addresses whose budgets of new accounts are spent.</summary>
    internal int Held => minutes.Count + hours.Count;

    /// <param name="address">Where the link comes from, which may make only so many new accounts.</param>
    public void SignIn(string playerId, string secret, string address)
    {
        if (playerId.Length is 0 or > MaxIdLength || !playerId.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            throw new RefusedException($"A player id is 1 to {MaxIdLength} ASCII letters, digits and hyphens.");
        if (playerId.StartsWith("Bot", StringComparison.Ordinal) || ReservedWords.Any(playerId.Contains))
            throw new RefusedException("This player id is reserved.");
        if (secret.Length < MinSecretLength)
            throw new RefusedException($"A secret has at least {MinSecretLength} characters.");

        // A fast hash will do: the secret is a long random number, not a password.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
        var bound = store.SecretOf(playerId);
        if (bound is null)
        {
            if (!Allowance.TryTakeAll(1, (minutes, address), (hours, address)))
            {
                throw new RefusedException(
                    $"One address makes up to {limits.AccountsPerAddressPerMinute} accounts a minute and "
                    + $"{limits.AccountsPerAddressPerHour} an hour. Try again later.");
            }
        }

        if (!CryptographicOperations.FixedTimeEquals(bound ?? store.BindSecret(playerId, hash), hash))
            throw new RefusedException("This player id belongs to another secret.");
    }
}
