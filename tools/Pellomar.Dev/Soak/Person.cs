using Pellomar.Dev.Soak.Checks;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak;

/// <summary>
/// Somebody who plays with pointer and keys alone. Their plans are routines that yield the seconds until their next move, so
/// that several people act at once and a fault can fall between any two frames.
/// </summary>
sealed partial class Person
{
    private const float TurningPointSeconds = 1.5f;

    /// <summary>Time for the game to find its way back to the server after a fault, before its line counts as sound.</summary>
    private const float SettleSeconds = 20;
    private const double GlanceOdds = 0.01;

    private readonly SoakWorld soak;
    private readonly Growth growth;
    private readonly Referee referee;
    private readonly ChatReader chat;
    private readonly SearchClock search;
    private IEnumerator<float> plans;
    private double nextMove, lastTurningPoint = double.MinValue, lastFault = double.MinValue;
    private bool hasBeenHome;

    public Person(SoakWorld soak, string name, bool staysOpen, Func<Player, Player> past)
    {
        (this.soak, Name, StaysOpen) = (soak, name, staysOpen);
        Random = new Random(soak.Random.Next());
        Player = past(soak.World.Install().WantingGifts(due: false));
        Ledger = new Ledger(name, Player, soak);
        growth = new Growth(name, soak.Tally);
        (referee, chat, search) = (new Referee(name, soak), new ChatReader(name), new SearchClock(name, soak.Tally));
        plans = Live().GetEnumerator();
    }

    public string Name { get; }

    /// <summary>Never closes the game, which gives a leak the time to show.</summary>
    public bool StaysOpen { get; }

    public Player Player { get; }

    public Ledger Ledger { get; }

    public LineState Line
    {
        get;
        set => (field = value).ApplyTo(Player.Transport);
    }

    /// <summary>Has been on the home screen and has then started a match, since the faults stopped.</summary>
    public bool HasRecovered { get; private set; }

    public bool IsAsleep { get; private set; }

    /// <summary>Has just joined a room, met an opponent, started a match, filled a board or got a result.</summary>
    public bool IsAtTurningPoint => soak.Time - lastTurningPoint < TurningPointSeconds;

    private Random Random { get; }

    private bool IsLineSound =>
        Line == default && soak.World.Network.Reachable && !Player.App.IsInBackground && soak.Time - lastFault > SettleSeconds;

    /// <summary>A fault falls on this person's line or game, or on the server, or is mended.</summary>
    public void Struck() => lastFault = soak.Time;

    public void Begin(Phase phase)
    {
        (hasBeenHome, HasRecovered, IsAsleep) = (false, false, false);
        if (phase == Phase.Storm)
            Minimise(false);
    }

    /// <summary>Call it once a frame.</summary>
    public void Act()
    {
        if (Player.IsRunning)
            Watch();
        if (IsAsleep || soak.Time < nextMove || (Player.IsRunning && Player.App.IsInBackground))
            return;

        plans.MoveNext();
        nextMove = soak.Time + plans.Current;
    }

    public void Minimise(bool minimised)
    {
        if (Player.IsRunning)
            Player.App.SetBackground(minimised);
    }

    public void Stop(bool normally)
    {
        Ledger.Across(normally ? Player.Quit : Player.Kill);
        Line.ApplyTo(Player.Transport);
        plans = Live().GetEnumerator();
    }

    public IEnumerable<string> Describe() =>
    [
        $"{Name} sees: {(Player.IsRunning ? string.Join(" | ", Player.Texts) : "nothing, the game is closed")}",
        .. Player.Log.Warnings.TakeLast(2).Select(line => $"{Name}'s log: {line}"),
    ];

    private void Watch()
    {
        Ledger.Watch();
        if (Player.App.IsInBackground)
            return;

        search.Watch(Player.Screen, Player.HasMetOpponent, IsLineSound);
        chat.Watch(Player, soak.Time);
    }

    private IEnumerable<float> Live()
    {
        yield return Between(0, 4);
        Start();
        while (true)
        {
            if (Player.Log.Errors is [var error, ..])
                throw new ViolationException($"{Name}'s game logged an error: {error}", Name);

            // Drawing can throw too, but is too slow for every frame.
            if (Chance(GlanceOdds))
                Player.Screenshot(width: 108, height: 192).Dispose();

            foreach (var pause in NextMove())
                yield return pause;
            yield return Between(0.1f, 0.6f);
        }
    }

    private void Start()
    {
        Note("starts the game");
        Player.Start().Do(() =>
        {
            Ledger.Listen();
            referee.Listen();
            GameBus.ShowScreenMessage.AddListener(id => Note($"-> {id}"));
            GameBus.ShowPopupMessage.AddListener(id => Note($"-> {id}"));
            GameBus.OnChosenBagType.AddListener(_ => soak.Tally.Count(Deed.Chests));
            GameBus.OnCardUpgrade.AddListener(Upgraded);
            GameBus.OnZooUpgrade.AddListener(level => Upgraded("the zoo", level));
            GameBus.JoinedRoomEvent.AddListener(() => TurningPoint("joined a room"));
            GameBus.OpponentDataMessage.AddListener(opponent => TurningPoint($"meets {opponent.Username}"));
            GameBus.OnMatchComplete.AddListener(() => TurningPoint("the match is over"));
            GameBus.HandleWordFromRoomEvent.AddListener(_ =>
            {
                if (Player.WordsLeft.Count == 0)
                    TurningPoint("the board is full");
            });
            GameBus.GameIsStarted.AddListener(() =>
            {
                TurningPoint("the board is up");
                HasRecovered |= hasBeenHome;
                (errands, wordSeconds) = (Random.Next(5), Between(0.3f, 4));
                if (StaysOpen)
                    growth.Measure(Player.App);
            });
        });
    }

    private IEnumerable<float> NextMove()
    {
        if (soak.Phase == Phase.Storm && Chance(0.03))
            return Fidget();
        if (!Ledger.IsLoaded)
            return Click("retry");
        if (FrontPopup is { } popup)
            return Answer(popup);

        return Player.Screen switch
        {
            ScreenIds.Game => PlayRound(),
            ScreenIds.Lobby => soak.Phase == Phase.Storm && Chance(0.005) ? PressBack() : [],
            ScreenIds.TournamentDetails => PlayTournament(),
            _ => AtHome(),
        };
    }

    private void GoToBed()
    {
        Note("goes to bed");
        IsAsleep = true;
        if (StaysOpen || Chance(0.3))
            Minimise(true);
        else
            Stop(normally: true);
    }

    private void Upgraded(string what, int level)
    {
        soak.Tally.Count(Deed.Upgrades);
        Note($"upgrades {what} to {level}");
    }

    private void TurningPoint(string what)
    {
        lastTurningPoint = soak.Time;
        Note(what);
    }

    private void Note(string what) => soak.Journal.Note(Name, what);

    private void NoteMove(string what) => soak.Journal.Note(Name, what, isMove: true);

    private bool Chance(double odds) => Random.NextDouble() < odds;

    private float Between(float least, float most) => float.Lerp(least, most, Random.NextSingle());

    private T AnyOf<T>(params IReadOnlyList<T> choices) => choices[Random.Next(choices.Count)];
}
