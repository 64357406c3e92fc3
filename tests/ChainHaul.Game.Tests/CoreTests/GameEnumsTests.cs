/*
 * Binds GameEnums to a new in-memory store in each test, because its static members read through
 * the bound store, and checks how stored values are read.
 */
using ChainHaul.Engine.Storage;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Tests.CoreTests;

public sealed class GameEnumsTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData(" true", false)]
    [InlineData("false", false)]
    public void A_flag_counts_as_set_only_for_exactly_true(string stored, bool set)
    {
        var store = new MemoryKeyValueStore();
        GameEnums.Bind(store);
        store.SetString("flag", stored);

        Assert.Equal(set, GameEnums.IsFlagSet("flag"));
    }

    [Fact]
    public void Reading_progress_never_creates_a_key()
    {
        var store = new MemoryKeyValueStore();
        GameEnums.Bind(store);

        // An empty store gives these defaults; the last assert shows that reading did not write
        // them back.
        Assert.Equal((0, 1, "1000000000", "YOU"), (GameEnums.TotalCoins, GameEnums.LevelsUnlocked, GameEnums.VehiclesUnlocked, GameEnums.PlayerName));
        Assert.False(GameEnums.IsFlagSet("welcomeBonus"));
        Assert.Empty(store.Entries());
    }
}
