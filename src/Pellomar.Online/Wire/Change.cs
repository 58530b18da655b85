using System.Text.Json.Nodes;

namespace Pellomar.Online.Wire;

/// <summary>Replaces the node at a path, with all beneath it. A null value removes it.</summary>
public sealed record Change(string Path, JsonNode? Value);
