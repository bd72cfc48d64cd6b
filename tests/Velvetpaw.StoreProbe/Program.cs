using System.Globalization;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

// set <db> <key> <int>   : sets the value, prints "done", then waits to be killed.
// group-half <db>        : opens a write group, sets a few values inside it, prints "half",
//                          then waits to be killed with the group still open.
var log = new Log();
log.AddSink(new ConsoleLogSink());

switch (args)
{
    case ["set", var db, var key, var value]:
        {
            var store = SqliteSettingsStore.Open(db, log);
            store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            Report("done");
            WaitToBeKilled();
            break;
        }

    case ["group-half", var db]:
        {
            var store = SqliteSettingsStore.Open(db, log);
            store.WriteTogether(() =>
            {
                store.SetInt("Coins", 100);
                store.SetInt("CapHats", 1);
                store.SetString("MyScene", "Level 2");
                Report("half");
                WaitToBeKilled();
            });
            break;
        }

    default:
        Console.Error.WriteLine("usage: set <db> <key> <int> | group-half <db>");
        return 2;
}

return 0;

static void Report(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

static void WaitToBeKilled() => Thread.Sleep(Timeout.Infinite);
