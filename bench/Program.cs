using LaneRush.Bench;

// Each benchmark is one case of the switch; "all" (the default) runs every one in turn.
// Run with: dotnet run -c Release --project bench -- [all|store]
var which = args.Length > 0 ? args[0] : "all";
switch (which)
{
    case "store":
        StoreBench.Run();
        break;
    case "all":
        StoreBench.Run();
        break;
    default:
        Console.Error.WriteLine($"Unknown benchmark '{which}'. Known: all, store.");
        return 2;
}
return 0;
