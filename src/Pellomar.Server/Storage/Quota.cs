using Pellomar.Server.Database;

namespace Pellomar.Server.Storage;

/// <summary>The most that the node at a path may hold, counted as <see cref="Store"/> keeps it: a row a value.</summary>
sealed record Quota(TreePath Path, int MaxLeaves, int MaxCharacters);
