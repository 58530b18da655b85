namespace Pellomar.Server.Storage;

/// <summary>One row of the tree. Its path has a closing "/".</summary>
sealed record Leaf(string Path, string Json, Rank? Rank = null);
