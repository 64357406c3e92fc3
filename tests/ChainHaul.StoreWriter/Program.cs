using System.Globalization;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;

// Writes keys "k0", "k1", ... into the store file named by the first argument, one committed
// write at a time, and prints each key only after its write has returned. A test kills this
// process mid-burst and checks that every printed key survived.
if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: ChainHaul.StoreWriter <store file> <key count>");
    return 2;
}

using var store = SqliteKeyValueStore.Open(args[0], new DevLog(), TimeProvider.System);
var output = Console.Out;
for (var i = 0; i < count; i++)
{
    var key = "k" + i.ToString(CultureInfo.InvariantCulture);
    store.SetInt(key, i);
    output.WriteLine(key);
    output.Flush();
}

return 0;
