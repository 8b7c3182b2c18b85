/*
 * Checks the rickshaw model that each vehicle template carries. One theory runs per template: it
 * builds a small flat floor, instantiates the template by name, and checks the model's name,
 * parent, shadow flag and wheel parts. It then lets the physics settle and compares the model's
 * lowest point with the road surface at y = 0.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Scenes;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Tests.Vehicles;

/// <summary>The templates' rickshaw models: the right livery, wheels as parts, and wheels on the road when the springs settle.</summary>
public sealed class VehicleModelTests
{
    private const float SettleSeconds = 3f;
    /// <summary>
    /// 3 cm, applied both ways.
    /// </summary>
    private const float WheelOnRoadTolerance = 0.03f;
    private const string FixtureScene = "VehicleModelFixture";

    public static TheoryData<string, string> Templates => new()
    {
        { "PlayerShareAuto1", "Rickshaw Classic" },
        { "PlayerShareAuto2", "Rickshaw Kaali Peeli" },
        { "PlayerShareAuto3", "Rickshaw Neela" },
        { "PlayerShareAuto4", "Rickshaw Laal" },
        { "PlayerShareAuto5", "Rickshaw Shahi" },
        { "PlayerShareAuto(auto)", "Rickshaw Display" },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_CarriesItsLivery_WithWheelParts_AndRestsWithItsWheelsOnTheRoad(string template, string livery)
    {
        using var game = HeadlessGame.Load(FixtureScene, addContent: (scenes, _) => scenes.Register(FixtureScene, () =>
        {
            var ground = new SceneObject("Ground");
            // Half the box's height below zero, which puts its top at y = 0; the final check
            // relies on that.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        }));
        // The static Instantiate call below works on the current runtime, so this has to come
        // first.
        game.Runtime.MakeCurrent();
        var vehicle = SceneObject.Instantiate(template, new Vector3(0f, PlayerShareAutoTemplates.RideHeight, 0f), Quaternion.Identity);

        var model = vehicle.GetComponent<MyVehicleProp>()!.body!;
        Assert.Equal(livery, model.Name);
        Assert.Same(vehicle.Transform, model.Transform.Parent);
        Assert.True(model.GetComponent<MeshRenderer>()!.CastsBlobShadow);
        foreach (var wheel in new[] { "WheelFront", "WheelRearL", "WheelRearR" })
        {
            // A missing part, renderer or mesh turns the chain into null, so one assertion covers
            // all three.
            Assert.NotNull(model.Transform.Find(wheel)?.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        }

        // The vehicle is created at ride height and moves on its springs at first; measuring
        // before they come to rest would give a passing value.
        game.RunSeconds(SettleSeconds);
        // LowestPoint is taken relative to the model's origin. An origin at 0.40 with a lowest
        // point of -0.41 gives -0.01, a centimetre into the road.
        var lowest = model.Transform.Position.Y + ModelCatalog.Get(livery).LowestPoint();
        // The absolute value rejects wheels that float as well as wheels that sink.
        Assert.True(MathF.Abs(lowest) < WheelOnRoadTolerance, $"{template}'s wheels rest {lowest:F3} m off the road.");
    }
}
