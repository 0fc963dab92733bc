/*
 * Makes the flag, rank and card pictures once into static arrays, then hands them out by numbers
 * that start at 1; card prices are computed from the spawn id.
 */
using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

// TEMPORARY: stands in for the game's pictures and balance table until they land.
public static class MenuStandIn
{
    public const int CommonChestCoins = 300;
    public const int CommonChestGems = 30;
    public const int RareChestCoins = 800;
    public const int RareChestGems = 80;

    private static readonly Picture[] Flags = [.. Enumerable.Range(1, 5).Select(n => new Picture("Flag" + n, 90, 60, new Rgba((byte)(n * 40), 120, 80)))];
    private static readonly Picture[] Ranks = [.. Enumerable.Range(1, 4).Select(n => new Picture("Rank" + n, 64, 64, new Rgba(200, (byte)(n * 50), 40)))];
    private static readonly Picture[] Cards = [.. UnitCatalogue.All.Select(k => new Picture("Card" + k.KindName, 80, 80, new Rgba(60, 60, (byte)(k.SpawnId * 15))))];

    public static Picture Flag(int number) => Flags[number - 1];

    public static Picture Rank(int rank) => Ranks[rank - 1];

    /// <summary>
    /// Right only while UnitCatalogue.All lists the kinds by SpawnId from 1 without gaps, since
    /// Cards keeps the catalogue's order.
    /// </summary>
    public static Picture Card(UnitKind kind) => Cards[kind.SpawnId - 1];

    /// <summary>
    /// Spawn id 1 costs 60, id 15 costs 200.
    /// </summary>
    public static int CardPrice(UnitKind kind) => 50 + (kind.SpawnId * 10);
}
