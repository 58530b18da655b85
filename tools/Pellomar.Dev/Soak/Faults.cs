using Pellomar.Engine.Storage;
using Pellomar.Online.Transport;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak;

/// <summary>What can go wrong, at any frame.</summary>
sealed class Faults
{
    private const float SecondsBetween = 12;
    private const string OutboxFile = "outbox.jsonl";

    /// <summary>A fault is this much likelier to strike somebody whose match is just starting or ending.</summary>
    private const int TurningPointOdds = 6;

    private readonly SoakWorld soak;
    private readonly IReadOnlyList<Person> people;
    private readonly Action<Person>[] kinds;
    private readonly PriorityQueue<Action, double> repairs = new();

    public Faults(SoakWorld soak, IReadOnlyList<Person> people)
    {
        (this.soak, this.people) = (soak, people);
        kinds = [Delay, Delay, Drop, Drop, PullCable, GoOffline, FailReads, Minimise, Close, Kill, Truncate, BreakServer];
    }

    private Random Random => soak.Random;

    /// <summary>Call it once a frame.</summary>
    public void Strike()
    {
        while (repairs.TryPeek(out _, out var due) && due <= soak.Time)
            repairs.Dequeue()();

        var victim = people[Random.Next(people.Count)];
        var chance = Driver.FrameSeconds / SecondsBetween * (victim.IsAtTurningPoint ? TurningPointOdds : 1);
        if (Random.NextDouble() < chance && victim.Player.IsRunning)
        {
            victim.Struck();
            kinds[Random.Next(kinds.Length)](victim);
        }
    }

    public void MendAll()
    {
        while (repairs.TryDequeue(out var repair, out _))
            repair();
    }

    private void Delay(Person victim)
    {
        var delay = TimeSpan.FromMilliseconds(Random.Next(3) == 0 ? Random.Next(1000, 6000) : Random.Next(30, 1000));
        Lasting(victim.Name, $"answers are {delay.TotalSeconds} s late", 60,
            on => victim.Line = victim.Line with { Delay = on ? delay : default });
    }

    private void GoOffline(Person victim) =>
        Lasting(victim.Name, "offline", 20, on => victim.Line = victim.Line with { IsDown = on });

    private void FailReads(Person victim) =>
        Lasting(victim.Name, "reads fail", 20, on => victim.Line = victim.Line with { FailsReads = on });

    private void Minimise(Person victim) => Lasting(victim.Name, "minimised", 15, victim.Minimise);

    private void Drop(Person victim)
    {
        var service = AnyService();
        Note(victim.Name, $"dropped {service?.ToString() ?? "both links"}");
        victim.Player.Transport.Drop(service);
    }

    private void PullCable(Person victim)
    {
        var service = AnyService();
        Note(victim.Name, $"silenced {service?.ToString() ?? "both links"}");
        victim.Player.Transport.Silence(service);
    }

    private void Close(Person victim) => End(victim, normally: true);

    private void Kill(Person victim) => End(victim, normally: false);

    private void Truncate(Person victim)
    {
        if (!End(victim, normally: Random.Next(2) == 0))
            return;

        var files = new DirectoryInfo(victim.Player.DataFolder).GetFiles("*.json*", SearchOption.AllDirectories)
            .Where(file => file is { Length: > 0, Extension: ".json" or ".jsonl" })
            .OrderBy(file => file.Name, StringComparer.Ordinal).ToList();
        if (files.Count == 0)
            return;

        var chosen = files[Random.Next(files.Count)];
        Note(victim.Name, $"{chosen.Name} truncated");
        using (var stream = chosen.OpenWrite())
            stream.SetLength((long)(stream.Length * Random.NextDouble()));

        if (chosen.Name == Preferences.FileName)
            victim.Ledger.LosePreferences();
        else if (chosen.Name == OutboxFile)
            victim.Ledger.LoseWrites();
    }

    private void BreakServer(Person _)
    {
        var network = soak.World.Network;
        network.RestartServer();
        foreach (var person in people)
            person.Struck();
        Lasting(Journal.Everybody, "server restarts", 6, on => network.Reachable = !on);
    }

    private bool End(Person victim, bool normally)
    {
        if (victim.StaysOpen)
            return false;

        Note(victim.Name, normally ? "window closed" : "killed");
        victim.Stop(normally);
        return true;
    }

    private Service? AnyService() => Random.Next(3) switch { 0 => Service.Database, 1 => Service.Rooms, _ => null };

    private void Lasting(string who, string what, float longest, Action<bool> turn)
    {
        var seconds = Random.NextDouble() * longest;
        Note(who, $"{what} for {seconds:0.00} s");
        turn(true);
        repairs.Enqueue(
            () =>
            {
                turn(false);
                foreach (var person in people.Where(person => who == Journal.Everybody || person.Name == who))
                    person.Struck();
            },
            soak.Time + seconds);
    }

    private void Note(string who, string what)
    {
        soak.Tally.Count(Deed.Faults);
        soak.Journal.Note(who, $"FAULT {what}");
    }
}
