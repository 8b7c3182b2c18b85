/*
 * Drives the rickshaw through the drive test scene in simulated time, once with a held key and
 * once through the car controller's input override, and checks where it went and that it is still
 * upright.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.Vehicles;
using Sawari.Game.Scenes;
using Sawari.Game.Showcase;

namespace Sawari.Game.Tests.Scenes;

public sealed class DriveTestSceneTests
{
    [Fact]
    public void DrivingWithTheKeyboard_CrossesTheTriggerBox_AndStaysUpright()
    {
        using var host = Load();
        var rickshaw = SceneObject.FindWithTag("Player")!;
        var zone = SceneObject.Find("TriggerBox")!.GetComponent<DriveTestZone>()!;
        host.RunSeconds(1f);
        host.Runtime.Input.Press(Key.W);
        host.RunSeconds(5f);

        Assert.True(rickshaw.Transform.Position.Z > 40f, $"reached z = {rickshaw.Transform.Position.Z}");
        // Exactly one entry: passing through the box must not count again on later frames.
        Assert.Equal(1, zone.EnteredCount);
        // An up vector with Y above 0.95 leans less than about 18 degrees from the vertical.
        Assert.True(rickshaw.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void TheRamp_LiftsTheRickshaw_AndItLandsOnItsWheels()
    {
        using var host = Load();
        var rickshaw = SceneObject.FindWithTag("Player")!;
        rickshaw.Transform.Position = new Vector3(15f, 0.3f, 0f);
        var car = rickshaw.GetComponent<CarController>()!;
        car.InputOverride = new DriverInput(1f, 0f, 0f, false);
        var highest = 0f;
        // The height is sampled while the run goes on, because the peak lies somewhere before the
        // stopping point at z = 60 and would be missed by a check at the end.
        host.RunUntil(() =>
        {
            highest = MathF.Max(highest, rickshaw.Transform.Position.Y);
            return rickshaw.Transform.Position.Z > 60f;
        }, 20 * 60);

        // Replaces the first input and gives the rickshaw four seconds to come down before its
        // lean and wheels are checked.
        car.InputOverride = new DriverInput(0f, 1f, 0f, false);
        host.RunSeconds(4f);
        Assert.True(highest > 1.5f, $"highest point {highest}");
        Assert.True(rickshaw.Transform.Up.Y > 0.95f);
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded));
    }

    private static HeadlessHost Load()
    {
        var scenes = new SceneRegistry();
        GameContent.Register(scenes, new TemplateRegistry());
        var host = HeadlessHost.ForTests(scenes);
        Assert.True(host.LoadScene(DriveTestScene.Name));
        return host;
    }
}
