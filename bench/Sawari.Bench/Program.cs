/*
 * Runs the one benchmark named on the command line and exits with 0, or prints the sorted names to
 * standard error and exits with 2.
 */
using Sawari.Bench;

var measurements = new SortedDictionary<string, Action>(StringComparer.Ordinal)
{
    ["load"] = () => { CareerBench.RunLoad(); StageBench.RunLoad(); },
    ["navigation"] = NavigationBench.Run,
    ["physics"] = PhysicsBench.Run,
    [RenderBench.Name] = () => RenderBench.Run([]),
    [HandlingBench.Name] = HandlingBench.Run,
    [RunsBench.Name] = RunsBench.Run,
    [StageRenderBench.Name] = StageRenderBench.Run,
    ["sim"] = () => { CareerBench.RunSim(); StageBench.RunSim(); },
    ["traffic"] = TrafficBench.Run,
    ["vehicle"] = VehicleBench.Run,
};

// The length test comes first, so args[0] is read only when it exists.
if (args.Length != 1 || !measurements.TryGetValue(args[0], out var measure))
{
    Console.Error.WriteLine($"usage: Sawari.Bench <{string.Join('|', measurements.Keys)}>");
    return 2;
}

measure();
return 0;
