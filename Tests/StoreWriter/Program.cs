// Writes 1, 2, 3, ... under the key "counter" of the store at args[0], one committed set each, and
// prints each value only after its set has returned, until it is killed or its standard input
// closes. The storage kill test relies on that order: every printed value is already committed.
using System.Globalization;
using Engine.Logging;
using Engine.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter <database file>");
    return 2;
}

// A test that dies without killing its child closes this pipe; the writer must not loop on forever then.
_ = Task.Run(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
});

using var store = new SqliteKeyValueStore(args[0], new Log(new StandardErrorSink()));
var output = Console.Out;
for (long value = 1; ; value++)
{
    var text = value.ToString(CultureInfo.InvariantCulture);
    store.SetString("counter", text);
    output.WriteLine(text);
}
