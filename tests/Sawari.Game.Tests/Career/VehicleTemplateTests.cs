/*
 * Checks the player vehicle templates and the vehicle created when a career game starts. The
 * template tests load the first scene only to have a running game, make its runtime current and
 * then instantiate or build objects in it. The last test goes through the career start instead,
 * where the stored vehicle id decides which vehicle appears.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Tests.Career;

public sealed class VehicleTemplateTests
{
    /// <summary>
    /// Template name and the vehId its record must carry. Ids are not unique:
    /// "PlayerShareAuto(auto)" shares id 1 with "PlayerShareAuto1".
    /// </summary>
    public static TheoryData<string, int> Templates => new()
    {
        { "PlayerShareAuto1", 1 },
        { "PlayerShareAuto2", 2 },
        { "PlayerShareAuto3", 3 },
        { "PlayerShareAuto4", 4 },
        { "PlayerShareAuto5", 5 },
        { "PlayerShareAuto(auto)", 1 },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_CarriesTheTag_BodyController_IdleHandler_RecordsAndMarkers(string name, int id)
    {
        using var game = HeadlessGame.Load(GameContent.FirstScene);
        game.Runtime.MakeCurrent();
        var vehicle = SceneObject.Instantiate(name, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Player", vehicle.Tag);
        Assert.NotNull(vehicle.GetComponent<RigidBody>());
        // Driving control and the passenger handler must both start switched off, so an
        // instantiated template does nothing until other code enables them.
        Assert.False(vehicle.GetComponent<CarController>()!.ControlEnabled);
        var handler = vehicle.GetComponent<ShareAuto>()!;
        Assert.False(handler.Enabled);
        Assert.Same(vehicle.Transform.Find("passengerCam")!.SceneObject, handler.passengerCam);
        Assert.False(handler.passengerCam!.ActiveSelf);
        Assert.Equal(id, vehicle.GetComponent<MyVehicleProp>()!.vehId);
        Assert.NotNull(vehicle.GetComponent<MyVehicleElements>());
        foreach (var marker in new[] { "EnterPos", "SP1", "SP2", "SP3", "ExitPos", "TargetPos" })
        {
            // Comparing the parent with the root proves that the marker is a direct child of the
            // vehicle, not nested under another part.
            Assert.Same(vehicle.Transform, vehicle.Transform.Find(marker)!.Parent);
        }
    }

    [Fact]
    public void Records_WithoutSetValues_DescribeAFreeOneLifeVehicle()
    {
        using var game = HeadlessGame.Load(GameContent.FirstScene);
        game.Runtime.MakeCurrent();
        var holder = new SceneObject("Bare");
        var prop = holder.AddComponent<MyVehicleProp>();
        var elements = holder.AddComponent<MyVehicleElements>();
        // These are the values a record has when nothing sets them, so a changed default alters
        // any vehicle that leaves the field out.
        Assert.Equal((0, 5f, 5f, 6f, 6f, 1, 0f, false), (prop.price, prop.maxSpeed, prop.power, prop.brake, prop.handling, prop.lives, prop.extraCashPercent, prop.isColorChangeable));
        Assert.Equal(15f, elements.arrowFrontPos);
    }

    [Fact]
    public void StoredVehicle_IsTheOneCreatedAtTheStartPoint()
    {
        // The id is stored through the start callback because the vehicle is chosen from it during
        // start-up.
        using var game = CareerGame.Start(p => p.SetInt("PREFS_CUR_VEHID", 4));
        game.Step();
        Assert.Equal(4, game.Player.GetComponent<MyVehicleProp>()!.vehId);
        Assert.True(Vector3.Distance(CareerFixtureScene.StartPosition, game.Player.Transform.Position) < 0.01f);
    }
}
