namespace Pellomar.Server.Storage;

/// <summary>A leaf's place in the index: "Board/ann/rating" = 500 is the entry "ann" of the collection "Board/rating".</summary>
sealed record Rank(string Collection, double Number, string Entry);
