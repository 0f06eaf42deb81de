using LaneRush.Platform;
using LaneRush.SaveLoop;

// Opens one record in the data folder given as the argument, says "ready N" with the counter it read, then
// saves in a loop until it is killed. The crash test kills it at random moments and checks the file.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LaneRush.SaveLoop DATA_DIR");
    return 2;
}
using var engine = new Engine(new EngineOptions
{
    DataDir = args[0],
    AssetsDir = Path.Combine(AppContext.BaseDirectory, "assets"),
    LogToConsole = false,
    LogToFile = false,
});
var record = LoopRecord.instance;
if (engine.Log.Lines.Any(l => l.Level == LogLevel.Error))
{
    Console.WriteLine("error " + string.Join(" | ", engine.Log.Lines.Select(l => l.Plain)));
    return 1;
}
Console.WriteLine("ready " + record.counter);
Console.Out.Flush();
while (true)
{
    record.counter++;
    // The text's length swings across 128 bytes of cipher text, so the container's length field changes size too.
    record.items = Enumerable.Repeat(record.counter, record.counter % LoopRecord.Cycle).ToList();
    LoopRecord.Save();
}
