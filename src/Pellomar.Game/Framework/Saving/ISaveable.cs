namespace Pellomar.Game.Framework.Saving;

/// <summary>Something with an entry in the save file.</summary>
public interface ISaveable
{
    /// <summary>The key of the entry, which no other saveable has.</summary>
    string SaveId { get; }

    /// <summary>The state, as a tree of dictionaries, lists and plain values.</summary>
    Dictionary<string, object> Save();
}
