/*
 * Checks that the rickshaw's own body does not block the first-person view in shipped level 1. The
 * test closes the opening message, switches the camera once, then gathers the names of vehicle
 * parts with a vertex inside a cone around the camera's forward axis. An empty list passes, and a
 * failure names the parts in the way.
 */
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Rendering;
using Sawari.Game.Career;

namespace Sawari.Game.Tests.Career;

public sealed class SeatCameraTests
{
    // Wider than the window's horizontal view, so a part just off the edge of the picture counts too.
    private const float ViewHalfAngleDegrees = 50f;
    private const float NearMetres = 0.05f;

    [Fact]
    public void TheSeatView_LooksDownTheRoad_WithNoPartOfTheRickshawInFrontOfIt()
    {
        using var game = ShippedLevel.Load(1);
        ShippedLevel.StartDriving(game);
        var manager = game.Find<GameSimulationManager>();
        manager.NextCameraView();
        game.StepFrames(2);
        Assert.Equal(FollowCameraMode.FirstPerson, manager.followCam!.Mode);

        var eye = manager.followCam.Transform;
        var cosLimit = MathF.Cos(ViewHalfAngleDegrees * MathF.PI / 180f);
        var blocking = new List<string>();
        foreach (var renderer in manager.playerVeh!.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var local in mesh.Positions)
            {
                var offset = Vector3.Transform(local, toWorld) - eye.Position;
                var ahead = Vector3.Dot(offset, eye.Forward);
                // The quotient is the cosine of the angle off the view axis, so larger means
                // nearer the centre; 50 degrees gives a limit of about 0.643. The near test comes
                // first, which drops vertices behind the eye and keeps a zero length out of the
                // division.
                if (ahead > NearMetres && ahead / offset.Length() > cosLimit)
                {
                    blocking.Add(renderer.SceneObject.Name);
                    break;
                }
            }
        }

        Assert.Empty(blocking);
    }
}
