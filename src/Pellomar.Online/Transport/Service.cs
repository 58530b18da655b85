namespace Pellomar.Online.Transport;

/// <summary>A client holds one link for each, so that a word never waits behind a write to disk.</summary>
public enum Service
{
    Database,
    Rooms,
}
