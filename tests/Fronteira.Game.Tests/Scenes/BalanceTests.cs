/*
 * Checks the unit balance table and the validation that guards it. Balance.Problems returns the
 * faults as messages, Balance.Check throws on them, and the shipped rows must pass both. The other
 * tests spoil a new list of rows and leave Balance.Units as it is.
 */
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

public sealed class BalanceTests
{
    [Fact]
    public void The_shipped_table_is_sound()
    {
        Assert.Empty(Balance.Problems(Balance.Units));
        Balance.Check(Balance.Units);
    }

    [Theory]
    [InlineData("health", "Tank.Health must be positive, was 0")]
    [InlineData("nan-health", "Tank.Health must be positive, was NaN")]
    [InlineData("interval", "Tank.ShotInterval must be positive for a gun, was 0")]
    [InlineData("damage", "Tank.Damage must be positive for a Gun weapon, was -1")]
    [InlineData("price", "Tank.Price must be positive, was 0")]
    [InlineData("missing", "no row for Tank")]
    [InlineData("twice", "2 rows for Tank")]
    public void A_bad_value_stops_the_load_with_a_message_naming_it(string fault, string expected)
    {
        var tank = Balance.Of(UnitCatalogue.Tank);
        // Takes the Tank row out by reference. "missing" has no case below, so it tests exactly
        // this state; the others add back a spoilt copy or, for "twice", the same row two times.
        var rows = Balance.Units.Where(r => !ReferenceEquals(r, tank)).ToList();
        switch (fault)
        {
            case "health": rows.Add(tank with { Health = 0f }); break;
            // NaN compares false with everything, so a plain test for <= 0 would let it through.
            case "nan-health": rows.Add(tank with { Health = float.NaN }); break;
            case "interval": rows.Add(tank with { ShotInterval = 0f }); break;
            case "damage": rows.Add(tank with { Damage = -1f }); break;
            case "price": rows.Add(tank with { Price = 0 }); break;
            case "twice": rows.Add(tank); rows.Add(tank); break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => Balance.Check(rows));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_bomber_may_be_out_of_reach()
    {
        // The spaceship has no health on purpose; the same zero on a barrier is a fault.
        var rows = Balance.Units.Select(r => r.Kind == UnitCatalogue.Barreira ? r with { Health = 0f } : r).ToList();
        // The list must match exactly, so a message about the spaceship's zero health would fail
        // here too.
        Assert.Equal(["Barreira.Health must be positive, was 0"], Balance.Problems(rows));
    }
}
