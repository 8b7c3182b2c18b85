/*
 * Builds a headless scene with a large flat floor and one career rickshaw for the driving tests.
 * Load registers the game's content and its own scene, loads that scene, which creates the
 * vehicle, and runs a second before handing both back. The caller owns the returned host and must
 * dispose it.
 */
using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Physics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Vehicles;

/// <summary>Flat ground with one career rickshaw from its real template, handed to the driver.</summary>
internal static class FlatTrack
{
    private const string FlatScene = "FlatTrack";

    /// <summary>Loads the track with vehicle <paramref name="vehicle"/> and lets it settle for a second.</summary>
    public static HeadlessHost Load(int vehicle, out CarController car)
    {
        // A lambda can't capture an out parameter, so the scene callback fills this local, which
        // is copied to car once the scene has loaded.
        CarController found = null!;
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        scenes.Register(FlatScene, () =>
        {
            var ground = new SceneObject("Ground");
            // The box is 1 m high and centred half a metre down, so its top lies at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(2000f, 1f, 2000f);
            box.Friction = 0.8f;
            var name = GameSimulationManager.VehicleTemplatePrefix + vehicle.ToString(CultureInfo.InvariantCulture);
            // Placed 5 cm above ride height, so it drops onto its springs instead of starting
            // inside the ground.
            found = Resources.Load(name)!.Instantiate(new Vector3(0f, PlayerShareAutoTemplates.RideHeight + 0.05f, 0f), Quaternion.Identity).GetComponent<CarController>()!;
            found.ControlEnabled = true;
        });
        var host = HeadlessHost.ForTests(scenes, templates);
        host.LoadScene(FlatScene);
        host.RunSeconds(1f);
        car = found;
        return host;
    }
}
