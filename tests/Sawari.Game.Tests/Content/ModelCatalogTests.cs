/*
 * Checks the models built in code: that the catalogue entries build, that meshes are shared, and
 * that the parts other code looks up by name exist. Models are inspected as data, with no scene or
 * renderer. Colours, pivots and material flags are compared with fixed expectations, so a
 * deliberate change of look has to be made here too.
 */
using Sawari.Engine.Rendering;
using Sawari.Game.Content;

namespace Sawari.Game.Tests.Content;

public sealed class ModelCatalogTests
{
    [Fact]
    public void EveryModel_Builds_WithMeshesThatFitOneGpuMesh()
    {
        // Models are fetched by name, so two entries with the same name would be ambiguous.
        Assert.Equal(ModelCatalog.All.Count, ModelCatalog.All.Select(e => e.Name).Distinct().Count());
        foreach (var entry in ModelCatalog.All)
        {
            var model = entry.Build();
            var meshes = model.Meshes().ToList();
            Assert.True(meshes.Count > 0, entry.Name);
            // Three vertices are the least that can form a triangle, and the upper bound is what
            // one indexed mesh can address.
            Assert.All(meshes, mesh => Assert.InRange(mesh.VertexCount, 3, MeshData.MaxIndexedVertices));
            Assert.Contains(entry.Category, ModelCatalog.Categories.Select(c => c.Category));
        }
    }

    [Fact]
    public void SharedModels_ShareTheirMeshes_SoCopiesDrawInstanced()
    {
        Assert.Same(ModelCatalog.Get("Traffic Taxi"), ModelCatalog.Get("Traffic Taxi"));
        var taxi = ModelCatalog.Get("Traffic Taxi");
        // Wheels share one mesh object within a vehicle and across different vehicles. Same checks
        // the reference, since equal but separate meshes could not be drawn as instances of one.
        Assert.Same(taxi.Find("WheelFL")!.Mesh, taxi.Find("WheelRR")!.Mesh);
        Assert.Same(taxi.Find("WheelFL")!.Mesh, ModelCatalog.Get("Traffic Car Red").Find("WheelFL")!.Mesh);
        Assert.Throws<KeyNotFoundException>(() => ModelCatalog.Get("Flying Carpet"));
    }

    [Fact]
    public void TheGameHasItsVehicles()
    {
        Assert.Equal(5, RickshawModels.Liveries.Count);
        // Liveries are compared as pairs, so two may share a body colour as long as their canopies
        // differ.
        Assert.Equal(5, RickshawModels.Liveries.Select(l => (l.Body, l.Canopy)).Distinct().Count());
        Assert.Equal(7, RoadVehicleModels.GarageVehicles.Count);
        Assert.Contains(ModelCatalog.All, e => e.Name == "Rickshaw Display");
        foreach (var name in new[] { "Traffic Car Red", "Traffic Bus", "Traffic Truck" })
        {
            Assert.Contains(ModelCatalog.All, e => e.Name == name);
        }

        var classic = RickshawModels.Build(0);
        Assert.Equal(Rgba32.FromHex("#2E9E4F"), RickshawModels.Liveries[0].Body);
        Assert.NotNull(classic.Find("WheelFront"));
        Assert.NotNull(classic.Find("WheelRearL"));
        Assert.NotNull(classic.Find("WheelRearR"));
        Assert.True(classic.CastsBlobShadow);
    }

    [Fact]
    public void PeopleAndTheElephant_HaveSeparateNamedLimbs_PivotedAtTheirJoints()
    {
        Assert.True(CreatureModels.Dresses.Select(d => d.Top).Distinct().Count() >= 4);
        var person = CreatureModels.Person(0);
        foreach (var part in new[] { "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR" })
        {
            Assert.NotNull(person.Find(part));
        }

        // A leg hangs below its hip pivot, so swinging it turns about the hip.
        var leg = person.Find("LegL")!;
        Assert.True(leg.Pivot.Y > 0.5f);
        // The bounds are relative to the pivot, so a top edge at about zero means that the leg
        // lies wholly below the hip. The 0.01 is a tolerance.
        Assert.True(leg.Mesh!.BoundsMax.Y <= 0.01f);
        Assert.True(person.Find("ArmL")!.Pivot.X > 0f, "left is +X");

        var elephant = CreatureModels.Elephant();
        foreach (var part in new[] { "Head", "Trunk", "EarL", "EarR", "LegFL", "LegFR", "LegBL", "LegBR", "Tail" })
        {
            Assert.NotNull(elephant.Find(part));
        }

        // The trunk must be a descendant of the head, so that it follows when the head turns.
        Assert.Same(elephant.Find("Trunk"), elephant.Find("Head")!.Find("Trunk"));
    }

    [Fact]
    public void DropOffZones_UseTheColourBlindSafeColours_AndGlow()
    {
        // The order matters as well as the colours, because Build uses the same index to pick a
        // destination.
        Assert.Equal(
            ["#E69F00", "#56B4E9", "#009E73", "#D55E00"],
            DropOffZoneModels.Destinations.Select(d => $"#{d.Colour.R:X2}{d.Colour.G:X2}{d.Colour.B:X2}"));
        for (var i = 0; i < DropOffZoneModels.Destinations.Count; i++)
        {
            var zone = DropOffZoneModels.Build(i);
            Assert.True(zone.Material.HasFlag(MaterialOptions.Emissive));
            Assert.True(zone.Find("Wall")!.Material.HasFlag(MaterialOptions.Transparent));
            // Alpha is set to 255 before comparing, so a vertex with the right colour matches
            // whatever its transparency.
            Assert.Contains(zone.Mesh!.Colours.ToArray(), c => c with { A = 255 } == DropOffZoneModels.Destinations[i].Colour);
        }

        // The signs differ in shape, not only in colour.
        var signTriangles = Enumerable.Range(0, 4).Select(i => DropOffZoneModels.Build(i).Find("Sign")!.Mesh!.TriangleCount).ToList();
        Assert.Equal(4, signTriangles.Distinct().Count());
    }

    [Fact]
    public void Buildings_HaveGlowingLitWindows()
    {
        for (var i = 0; i < CityModels.Buildings.Count; i++)
        {
            var windows = CityModels.Building(i).Find("Windows");
            Assert.NotNull(windows);
            // Equality is stricter than the HasFlag checks on the zones: the windows must be
            // emissive and carry no other option.
            Assert.Equal(MaterialOptions.Emissive, windows.Material);
        }
    }
}
