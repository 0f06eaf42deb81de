using LaneRush.Content.Cache;

// LaneRush.Bake FOLDER: writes the generated art and sound into FOLDER, as a build to ship carries them.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LaneRush.Bake FOLDER");
    return 2;
}
if (ShippedContent.Write(args[0]) is { } problem)
{
    Console.Error.WriteLine($"LaneRush.Bake: the content could not be written to {args[0]} ({problem})");
    return 1;
}
return 0;
