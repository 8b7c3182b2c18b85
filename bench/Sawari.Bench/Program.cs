using Sawari.Bench;

var measurements = new SortedDictionary<string, Action<string[]>>(StringComparer.Ordinal)
{
    [LevelBench.Name] = LevelBench.Run,
    ["load"] = _ =>
    {
        ColdLoadBench.RunAll();
        CareerBench.RunLoad();
        StageBench.RunLoad();
    },
    [ColdLoadBench.ChildName] = ColdLoadBench.RunChild,
    ["navigation"] = _ => NavigationBench.Run(),
    ["physics"] = _ => PhysicsBench.Run(),
    [RenderBench.Name] = args => RenderBench.Run(args),
    [HandlingBench.Name] = _ => HandlingBench.Run(),
    [RunsBench.Name] = _ => RunsBench.Run(),
    [StageRenderBench.Name] = _ => StageRenderBench.Run(),
    ["sim"] = _ =>
    {
        CareerBench.RunSim();
        StageBench.RunSim();
    },
    ["traffic"] = _ => TrafficBench.Run(),
    ["vehicle"] = _ => VehicleBench.Run(),
};

if (args.Length == 0 || !measurements.TryGetValue(args[0], out var measure))
{
    Console.Error.WriteLine($"usage: Sawari.Bench <{string.Join('|', measurements.Keys)}> [level: WxH]");
    return 2;
}

measure(args[1..]);
return 0;
