using Pellomar.Server.Database;

namespace Pellomar.Server.Storage;

/// <summary>
/// The most that a player's own node may hold, counted as <see cref="Store"/> keeps it: a row a value, of the characters of its
/// path and its JSON.
/// </summary>
sealed record Quota(TreePath Path, int MaxLeaves, int MaxCharacters);
