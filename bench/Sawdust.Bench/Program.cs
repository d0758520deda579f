using Sawdust.Bench;

// Which scenario to run: the engine's busy floor (the default), the whole grown factory with the
// bot playing (with --copies N, also the factory with N more sets of its stations, side by side), or both.
string scenario = args.Length > 0 ? args[0] : "engine";
switch (scenario)
{
    case "engine":
        EngineBench.Run();
        break;
    case "factory":
        if (!TryCopies(args, out int copies)) return 2;
        FactoryBench.Run(copies);
        break;
    case "all":
        EngineBench.Run();
        FactoryBench.Run(0);
        break;
    default:
        Console.Error.WriteLine($"sawdust-bench: no scenario '{scenario}'; use engine, factory or all.");
        return 2;
}
return 0;

// "factory --copies N": N more sets of the factory's stations beside it (0 when left out).
static bool TryCopies(string[] args, out int copies)
{
    copies = 0;
    if (args.Length == 1) return true;
    if (args.Length == 3 && args[1] == "--copies" && int.TryParse(args[2], out copies) && copies >= 0) return true;
    Console.Error.WriteLine("sawdust-bench: factory takes only --copies N, with N a whole number from 0 up.");
    return false;
}
