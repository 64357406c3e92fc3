/*
 * Checks that the key table WindowInput builds holds at least one entry for each engine Key value,
 * so adding a Key without a window key fails here.
 */
using ChainHaul.Desktop.Devices;
using ChainHaul.Engine.Input;

namespace ChainHaul.Desktop.Tests.DevicesTests;

public sealed class WindowKeysTests
{
    [Fact]
    public void Every_game_key_is_read_from_a_window_key_so_any_of_them_can_be_bound()
    {
        var table = WindowInput.BuildKeys();

        foreach (var key in Enum.GetValues<Key>())
        {
            Assert.Contains(table, entry => entry.Game == key);
        }
    }
}
