using LaneRush.Bench;

switch (args.Length > 0 ? args[0] : "")
{
    case "race":
        RaceBench.Run();
        break;
    default:
        Console.WriteLine("usage: bench race");
        break;
}
