/*
 * Runs one seeded simulation of four people, an intruder and a server until enough matches are
 * played or something throws. Each day has a storm with faults, a calm in which everybody must
 * recover, and an evening in which everybody must go to sleep; then the clock skips ahead. Step
 * drives all of it one frame at a time, and an exception from anywhere below Play ends the run and
 * becomes the text that Explain builds.
 */
using Pellomar.Dev.Soak.Checks;
using Pellomar.Game.Framework;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak;

/// <summary>A few people on one server, day after day. Everything in it follows from the seed.</summary>
sealed class SoakWorld : IDisposable
{
    private const float StormSeconds = 300;
    /// <summary>
    /// Calm and Evening each get this long, as Await sets its own deadline.
    /// </summary>
    private const float RecoverySeconds = 300;

    private readonly List<Person> people;
    private readonly Faults faults;

    public SoakWorld(int seed)
    {
        World = new World(seed);
        // This must exist before the people, whose constructors draw their seeds from it. Their
        // order matters too: moving or adding a person shifts the later draws, and an old seed
        // then replays a different run.
        Random = new Random(World.Random.Next());
        Journal = new Journal(World.Clock);
        Duels = new Duels(Tally);
        people =
        [
            new(this, "Ann", staysOpen: true, player => player.Consenting().SeedProfile("Ann", wins: 1)),
            new(this, "Ben", staysOpen: false, player => player.Consenting().WithLinks().WithChests("0123")
                .WithCards(level: 2, copies: 14).SeedProfile("Ben", wins: 40, coins: 20_000, rating: Random.Next(600, 1400))),
            new(this, "Cleo", staysOpen: false, player => player.Consenting().SeedProfile("Cleo", wins: 4, coins: 30)),
            new(this, "Dev", staysOpen: false, newcomer => newcomer),
        ];
        faults = new Faults(this, people);
        Intruder = new Intruder(this);
    }

    public World World { get; }

    public Random Random { get; }

    public Journal Journal { get; }

    public Duels Duels { get; }

    public Intruder Intruder { get; }

    public Tally Tally { get; } = new();

    public Phase Phase { get; private set; }

    /// <summary>Seconds of play, without the nights.</summary>
    public double Time { get; private set; }

    /// <summary>Plays whole days until there have been enough matches. Answers with the first violation, if any.</summary>
    public string? Play(int matches)
    {
        try
        {
            while (Tally[Deed.Matches] < matches)
                PlayDay(matches);
            return null;
        }
        catch (Exception problem)
        {
            return Explain(problem);
        }
    }

    public void Dispose() => World.Dispose();

    public Person? PersonWithId(string playerId) => people.Find(person => person.Player.Id == playerId);

    /// <summary>The people whose game is in a room.</summary>
    public List<Person> PeopleIn(string room) => people.FindAll(person =>
        person.Player is { IsRunning: true } player && player.Get(() => Outside.Online.Rooms.CurrentRoom?.Name) == room);

    private void PlayDay(int matches)
    {
        var morning = World.Clock.GetUtcNow();
        Begin(Phase.Storm);
        for (var end = Time + StormSeconds; Time < end && Tally[Deed.Matches] < matches; Step())
            faults.Strike();

        // Faults must be gone before the calm begins, since Await blames whoever is late on the
        // game and not on a fault.
        faults.MendAll();
        Begin(Phase.Calm);
        Await(person => person.HasRecovered, "get back to the home screen and start a match");
        Begin(Phase.Evening);
        Await(person => person.IsAsleep, "get back to the home screen");

        World.Skip(TimeAway());
        // Counts the midnights passed, not spans of 24 hours: from 23:00 on one date to 01:00 two
        // dates later is 2.
        Tally.Count(Deed.Days, (World.Clock.GetUtcNow().Date - morning.Date).Days);
    }

    /// <summary>
    /// A quarter of the nights last 48 to 239 hours and half last 2 to 30. The remaining quarter
    /// ends just before midnight: from 20:00, 48 h less 20 h is 28 h, and taking off up to 299 s
    /// lands between 23:55:01 and 24:00 the next day.
    /// </summary>
    private TimeSpan TimeAway() => Random.Next(4) switch
    {
        0 => TimeSpan.FromHours(Random.Next(48, 240)),

        // Back in time for the day to turn in the middle of play.
        1 => TimeSpan.FromDays(2) - World.Clock.GetUtcNow().TimeOfDay - TimeSpan.FromSeconds(Random.Next((int)StormSeconds)),
        _ => TimeSpan.FromHours(2 + (Random.NextDouble() * 28)),
    };

    private void Begin(Phase phase)
    {
        Phase = phase;
        Journal.Note(Journal.Everybody, $"{phase}");
        people.ForEach(person => person.Begin(phase));
    }

    /// <summary>
    /// Both conditions stay true until the next Begin, so people need not meet them at the same
    /// moment. The error names the first late person in the list, though others may be late too.
    /// </summary>
    private void Await(Predicate<Person> isDone, string what)
    {
        for (var end = Time + RecoverySeconds; people.Find(person => !isDone(person)) is { } late; Step())
        {
            if (Time > end)
                throw new ViolationException($"{late.Name} could not {what} in {RecoverySeconds} s without faults.", late.Name);
        }
    }

    /// <summary>
    /// People and the intruder act before the world steps, and all of them see the same Time within
    /// a frame.
    /// </summary>
    private void Step()
    {
        foreach (var person in people)
            person.Act();
        Intruder.Act();
        World.Step();
        Time += Driver.FrameSeconds;
    }

    private string Explain(Exception problem)
    {
        // What is thrown inside a frame comes back through that app's log.
        var cause = problem is RigException { InnerException: { } logged } ? logged : problem;
        // Null unless the cause is a violation. In that case the people with logged errors are
        // traced, or everybody if there are none, and the intruder as well. A violation that names
        // only Ann traces Ann alone.
        var named = (cause as ViolationException)?.Names;
        var involved = people.FindAll(person => named?.Contains(person.Name) ?? person.Player.Log.Errors.Count > 0);
        var names = (involved.Count > 0 ? involved : people).ConvertAll(person => person.Name);
        if (named?.Contains(Intruder.Name) != false)
            names.Add(Intruder.Name);
        IEnumerable<string> lines =
        [
            $"Violation: {(cause is ViolationException ? cause.Message : cause)}",
            .. Journal.Trace(names),
            .. involved.SelectMany(person => person.Describe()),
        ];
        return string.Join("\n  ", lines);
    }
}
