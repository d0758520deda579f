using Sawdust.Bench;

// Which scenario to run: the engine's busy floor (the default), the whole grown factory with the
// bot playing, or both.
string scenario = args.Length > 0 ? args[0] : "engine";
switch (scenario)
{
    case "engine":
        EngineBench.Run();
        break;
    case "factory":
        FactoryBench.Run();
        break;
    case "all":
        EngineBench.Run();
        FactoryBench.Run();
        break;
    default:
        Console.Error.WriteLine($"sawdust-bench: no scenario '{scenario}'; use engine, factory or all.");
        return 2;
}
return 0;
