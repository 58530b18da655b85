using System.Security.Cryptography;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;
using Pellomar.Server.Access;
using Pellomar.Server.Database;
using Pellomar.Server.Definitions;
using Pellomar.Server.Rooms;
using Pellomar.Server.Seed;
using Pellomar.Server.Storage;
using Pellomar.Server.Web;

namespace Pellomar.Server;

/// <summary>One region's server, without any network: a host hands it links and web calls. Any thread may call it.</summary>
public sealed class GameServer
{
    public GameServer(
        Store store, string region, TimeProvider time, Random random, ILogger log, WordNet? wordNet = null, ServerLimits? limits = null)
    {
        Region = region;
        Run = RandomNumberGenerator.GetHexString(16, lowercase: true);
        Store = store;
        Web = new WebRoutes(store);
        Limits = limits ?? new ServerLimits();
        Time = time;
        Log = log;
        Accounts = new Accounts(store, Limits, time);
        Reads = new ReadBudget(Limits, time);
        Writes = new WriteBudget(Limits, time);
        Tree = new Tree(store, time);
        Rules = new AccessRules(Tree, time);
        Pictures = new Pictures(store, Limits, time);
        Rooms = new RoomService(time, random, Limits);
        Analytics = new AnalyticsWriter(store, Limits, time, log);

        Web.Map("GET", Routes.Health, _ => WebAnswer.Plain(200, "OK"));
        Web.Map("GET", Routes.Files, Pictures.Download, readsStore: true);
        Web.Map("POST", Routes.Analytics, new Analytics(Analytics, Limits, time).Receive);
        new DefinitionRoutes(wordNet ?? new WordNet(), log).MapTo(Web);

        SeedData.Apply(Tree);
    }

    public string Region { get; }

    /// <summary>
    /// This start of the server, told to every link it welcomes; the next start has another. It is drawn apart from the
    /// server's random source, so that the rooms' draws stay as a seed gives them.
    /// </summary>
    public string Run { get; }

    public ServerLimits Limits { get; }

    public TimeProvider Time { get; }

    /// <summary>The database as the operator sees it, with no access rules.</summary>
    public Tree Tree { get; }

    public RoomService Rooms { get; }

    public WebRoutes Web { get; }

    public AnalyticsWriter Analytics { get; }

    internal Store Store { get; }

    internal Accounts Accounts { get; }

    internal WriteFence Fence { get; } = new();

    internal Links Links { get; } = new();

    internal AccessRules Rules { get; }

    internal Pictures Pictures { get; }

    internal ReadBudget Reads { get; }

    internal WriteBudget Writes { get; }

    internal ILogger Log { get; }

    /// <param name="address">Where the link comes from, as far as the host knows: what a budget of an address counts.</param>
    public ClientConnection Accept(IPeer peer, string address = "local") => new(this, peer, address);
}
