namespace Pellomar.Server.Access;

/// <summary>
/// Keeps a player's writes in order across links. A client that gives a link up sends its writes again on the next one, so
/// whatever is still on its way over the old one would undo the newer values.
/// </summary>
sealed class WriteFence
{
    private readonly Dictionary<string, Turn> turns = [];

    /// <summary>For a link that has just signed in. It outranks the player's earlier ones.</summary>
    public Pass Admit(string playerId)
    {
        lock (turns)
        {
            var turn = turns.GetValueOrDefault(playerId) ?? (turns[playerId] = new Turn());
            turn.OpenLinks++;
            return new Pass(this, playerId, turn, ++turn.LastAdmitted);
        }
    }

    private void Release(string playerId)
    {
        lock (turns)
        {
            if (--turns[playerId].OpenLinks == 0)
                turns.Remove(playerId);
        }
    }

    internal sealed class Pass(WriteFence fence, string playerId, Turn turn, long rank) : IDisposable
    {
        /// <summary>Does nothing and answers false once a newer link of the player has written.</summary>
        public bool TryWrite(Action write)
        {
            lock (turn)
            {
                if (rank < turn.NewestWriter)
                    return false;

                turn.NewestWriter = rank;
                write();
                return true;
            }
        }

        public void Dispose() => fence.Release(playerId);
    }

    internal sealed class Turn
    {
        public int OpenLinks { get; set; }

        public long LastAdmitted { get; set; }

        public long NewestWriter { get; set; }
    }
}
