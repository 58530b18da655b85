using System.Security.Cryptography;
using System.Text;
using Pellomar.Online.Wire;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Access;

/// <summary>Anonymous sign-in: a player id belongs to the secret that it was first used with.</summary>
sealed class Accounts(Store store)
{
    private const int MaxIdLength = 64;
    private const int MinSecretLength = 32;

    /// <summary>Room keys are read by looking for these, so an id that held one would speak with another's voice.</summary>
    private static readonly string[] ReservedWords = [Protocol.BotSender, .. Protocol.RoomKeyWords];

    public void SignIn(string playerId, string secret)
    {
        if (playerId.Length is 0 or > MaxIdLength || !playerId.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            throw new RefusedException($"A player id is 1 to {MaxIdLength} ASCII letters, digits and hyphens.");
        if (playerId.StartsWith("Bot", StringComparison.Ordinal) || ReservedWords.Any(playerId.Contains))
            throw new RefusedException("This player id is reserved.");
        if (secret.Length < MinSecretLength)
            throw new RefusedException($"A secret has at least {MinSecretLength} characters.");

        // A fast hash will do: the secret is a long random number, not a password.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
        if (!CryptographicOperations.FixedTimeEquals(store.BindSecret(playerId, hash), hash))
            throw new RefusedException("This player id belongs to another secret.");
    }
}
