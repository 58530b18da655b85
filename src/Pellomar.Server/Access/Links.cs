namespace Pellomar.Server.Access;

/// <summary>
/// The open links of each signed-in player, and their listeners. A game has a link for each service and listens to two nodes;
/// a few more links are let in, since one that has dropped lingers until its silence is noticed, and beyond those the oldest
/// is closed.
/// </summary>
sealed class Links
{
    public const int MaxPerPlayer = 8;

    /// <summary>Each write inside a listened node reads it again, so these bound what one write may cost.</summary>
    public const int MaxListeners = 16;

    private readonly Dictionary<string, Entry> players = [];

    /// <summary>For a link that has just signed in. Disposing the admission takes the link and its listeners out again.</summary>
    public Admission Admit(string playerId, ClientConnection link)
    {
        ClientConnection? oldest = null;
        Admission admission;
        lock (players)
        {
            var entry = players.GetValueOrDefault(playerId) ?? (players[playerId] = new Entry());
            entry.Open.Add(link);
            if (entry.Open.Count > MaxPerPlayer)
            {
                oldest = entry.Open[0];
                entry.Open.RemoveAt(0);
            }

            entry.Admissions++;
            admission = new Admission(this, playerId, entry, link);
        }

        oldest?.HangUp();
        return admission;
    }

    internal sealed class Admission(Links links, string playerId, Entry entry, ClientConnection link) : IDisposable
    {
        private int listeners;

        /// <summary>Counts one more listener of this link, unless the player has as many as they may.</summary>
        public bool TryListen()
        {
            lock (links.players)
            {
                if (entry.Listeners == MaxListeners)
                    return false;

                entry.Listeners++;
                listeners++;
                return true;
            }
        }

        public void StopListening()
        {
            lock (links.players)
            {
                entry.Listeners--;
                listeners--;
            }
        }

        public void Dispose()
        {
            lock (links.players)
            {
                entry.Open.Remove(link);
                entry.Listeners -= listeners;
                listeners = 0;
                if (--entry.Admissions == 0)
                    links.players.Remove(playerId);
            }
        }
    }

    internal sealed class Entry
    {
        /// <summary>Oldest first. A link that has been closed is no longer among them, but it counts until it is disposed.</summary>
        public List<ClientConnection> Open { get; } = [];

        public int Admissions { get; set; }

        public int Listeners { get; set; }
    }
}
