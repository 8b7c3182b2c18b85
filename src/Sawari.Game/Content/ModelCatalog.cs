namespace Sawari.Game.Content;

/// <summary>Every procedural model by name, grouped as the gallery shows them.</summary>
internal static class ModelCatalog
{
    /// <summary>One catalogued model: its gallery row, its name and how to build it.</summary>
    public sealed record Entry(string Category, string Name, Func<ModelPart> Build);

    /// <summary>The gallery's rows in order, with the space one model needs on its turntable, in metres.</summary>
    public static readonly IReadOnlyList<(string Category, float Slot)> Categories =
    [
        ("Rickshaws", 4f),
        ("Garage", 6.5f),
        ("Traffic", 12.5f),
        ("People", 2.6f),
        ("Animals", 8f),
        ("Buildings", 17f),
        ("Roads", 14f),
        ("Zones", 8f),
    ];

    /// <summary>All models, in gallery order.</summary>
    public static IReadOnlyList<Entry> All { get; } = Create();

    // Built once per process and shared: the meshes are immutable, and copies that share a mesh are
    // uploaded once and drawn instanced.
    private static readonly Dictionary<string, Lazy<ModelPart>> s_shared =
        All.ToDictionary(entry => entry.Name, entry => new Lazy<ModelPart>(entry.Build), StringComparer.Ordinal);

    /// <summary>The shared model named <paramref name="name"/>; instantiate it as often as needed.</summary>
    /// <exception cref="KeyNotFoundException">No model of that name.</exception>
    public static ModelPart Get(string name) =>
        s_shared.TryGetValue(name, out var model) ? model.Value : throw new KeyNotFoundException($"No model named '{name}'.");

    private static List<Entry> Create()
    {
        var entries = new List<Entry>();
        for (var i = 0; i < RickshawModels.Liveries.Count; i++)
        {
            var index = i;
            entries.Add(new Entry("Rickshaws", RickshawModels.Liveries[i].Name, () => RickshawModels.Build(index)));
        }

        entries.Add(new Entry("Rickshaws", "Rickshaw Display", RickshawModels.BuildDisplay));
        entries.AddRange(RoadVehicleModels.GarageVehicles.Select(v => new Entry("Garage", v.Name, v.Build)));
        entries.AddRange(RoadVehicleModels.Traffic.Select(v => new Entry("Traffic", v.Name, v.Build)));
        for (var i = 0; i < CreatureModels.Dresses.Count; i++)
        {
            var index = i;
            entries.Add(new Entry("People", CreatureModels.Dresses[i].Name, () => CreatureModels.Person(index)));
        }

        entries.Add(new Entry("Animals", "Elephant", CreatureModels.Elephant));
        for (var i = 0; i < CityModels.Buildings.Count; i++)
        {
            var index = i;
            entries.Add(new Entry("Buildings", CityModels.Buildings[i].Name, () => CityModels.Building(index)));
        }

        entries.Add(new Entry("Roads", "Tree Neem", () => CityModels.Tree(isTall: false)));
        entries.Add(new Entry("Roads", "Tree Ashoka", () => CityModels.Tree(isTall: true)));
        entries.Add(new Entry("Roads", "Road Straight", RoadModels.Straight));
        entries.Add(new Entry("Roads", "Road Junction", RoadModels.Junction));
        entries.Add(new Entry("Roads", "Water", RoadModels.Water));
        entries.Add(new Entry("Roads", "Tunnel", RoadModels.Tunnel));
        entries.Add(new Entry("Roads", "Ramp", RoadModels.Ramp));
        for (var i = 0; i < DropOffZoneModels.Destinations.Count; i++)
        {
            var index = i;
            entries.Add(new Entry("Zones", DropOffZoneModels.Destinations[i].Name, () => DropOffZoneModels.Build(index)));
        }

        return entries;
    }
}
