using System.Security.Cryptography;
using Pellomar.Online.Wire;
using Pellomar.Shared;

namespace Pellomar.Online;

/// <summary>The player's public id, and the secret that proves it to one server.</summary>
sealed class Account
{
    private const int SecretLength = 64;

    private readonly string secret;

    public Account(string secretFile)
    {
        secret = File.Exists(secretFile) ? File.ReadAllText(secretFile).Trim() : "";
        if (secret.Length == SecretLength)
            return;

        // On disk before any server sees it: a secret that was bound and then lost would lock the player out.
        secret = RandomNumberGenerator.GetHexString(SecretLength, lowercase: true);
        AtomicFile.Write(secretFile, secret, ownerOnly: true);
    }

    public string? PlayerId { get; set; }

    public Request.SignIn SignInRequest() => new(PlayerId!, secret);
}
