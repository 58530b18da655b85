using Pellomar.Server.Database;

namespace Pellomar.Server.Storage;

/// <summary>All the leaves at and beneath a path.</summary>
sealed record Subtree(TreePath Path, List<Leaf> Leaves);
