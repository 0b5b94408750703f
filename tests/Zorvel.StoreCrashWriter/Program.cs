using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;
using Zorvel.StoreCrashWriter;

// Saves the store at args[0] in a loop, one generation after another, until it is killed.
// It prints "saved" once after its first save so the test knows the loop is running.
var log = new Log();
log.AddSink(new ConsoleLogSink());
var store = new KeyValueStore(args[0], log);
var generation = store.GetInt(Generation.CounterKey);
var announced = false;
while (true)
{
    generation++;
    Generation.Write(store, generation);
    store.Save();
    if (!announced)
    {
        Console.Out.WriteLine("saved");
        Console.Out.Flush();
        announced = true;
    }
}
