using Sawari.Bench;

// Each measurement prints lines of the form "NAME.figure = value unit"; run one by name.
var measurements = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    [RenderBench.Name] = RenderBench.Run,
};

if (args.Length == 0 || !measurements.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: Sawari.Bench NAME   (one of: {string.Join(", ", measurements.Keys)})");
    return 2;
}

return run(args[1..]);
