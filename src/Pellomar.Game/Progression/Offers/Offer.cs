namespace Pellomar.Game.Progression.Offers;

/// <summary>What can be bought for coins. The ids are stored on the players' devices.</summary>
public abstract record Offer(int Id, int Price)
{
    /// <param name="Digits">One bag type a chest.</param>
    public sealed record Bags(int Id, int Price, string Digits) : Offer(Id, Price);

    /// <summary>Copies of the card that is closest to its upgrade. The price is that of the first copy.</summary>
    public sealed record Copies(int Id, int Price, int PriceOfEachFurther, int Most) : Offer(Id, Price)
    {
        public int PriceOf(int amount) => Price + ((amount - 1) * PriceOfEachFurther);
    }

    /// <param name="OfferedUpTo">A player with more energy than this is not offered any.</param>
    public sealed record Energy(int Id, int Price, int Amount, int OfferedUpTo) : Offer(Id, Price);

    public static IReadOnlyList<Offer> All { get; } =
    [
        new Bags(0, 250, "2"),
        new Bags(1, 500, "222"),
        new Copies(2, 400, PriceOfEachFurther: 200, Most: 3),
        new Energy(3, 450, Amount: 500, OfferedUpTo: 300),
        new Bags(7, 150, "1"),
        new Bags(8, 300, "111"),
        new Bags(9, 400, "3"),
        new Bags(10, 800, "333"),
    ];
}
