/*
 * Builds cars, buses and trucks from boxes, with four wheels attached as child parts. The two
 * public lists pair a name with a delegate, so a model is built only when its delegate is called,
 * and anew on each call. Car derives its proportions from a CarShape, while Bus and Truck use
 * fixed measurements. In all three the ground is y 0 and +X is the vehicle's left. Trim is layered
 * by making each box a few centimetres larger than the one it covers, so changing one width can
 * bury or expose another layer.
 */
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// Four-wheeled vehicles: the seven customisation-garage vehicles and the traffic's cars, taxi,
/// buses and trucks. Forward is +Z; wheels are parts "WheelFL", "WheelFR", "WheelRL", "WheelRR".
/// </summary>
internal static class RoadVehicleModels
{
    /// <summary>
    /// Used for cars only; buses and trucks pass their own wider wheels.
    /// </summary>
    private const float WheelWidth = 0.24f;
    /// <summary>
    /// Part of the body's ground clearance; Car adds half the wheel radius, so larger wheels also
    /// raise the body.
    /// </summary>
    private const float BodyLift = 0.18f;

    /// <summary>Shape of a car-like vehicle.</summary>
    private sealed record CarShape(
        float Length, float Width, float BodyHeight, float CabinLength, float CabinOffset, float CabinHeight,
        float WheelRadius, bool IsOpenTop = false, bool HasBed = false);

    /// <summary>The customisation garage's vehicles, in identifier order (1 to 7).</summary>
    public static readonly IReadOnlyList<(string Name, Func<ModelPart> Build)> GarageVehicles =
    [
        ("Garage Hatchback", () => Car("Garage Hatchback", new CarShape(3.7f, 1.7f, 0.7f, 2.0f, -0.35f, 0.75f, 0.32f), Palette.Saffron, Palette.White)),
        ("Garage Sedan", () => Car("Garage Sedan", new CarShape(4.5f, 1.75f, 0.65f, 2.2f, -0.1f, 0.7f, 0.33f), Palette.Blue, Palette.Blue.Scaled(0.8f))),
        ("Garage Coupe", () => Car("Garage Coupe", new CarShape(4.3f, 1.85f, 0.55f, 1.7f, -0.35f, 0.55f, 0.34f), Palette.Red, Palette.Black)),
        ("Garage SUV", () => Car("Garage SUV", new CarShape(4.6f, 1.9f, 0.9f, 2.8f, -0.4f, 0.85f, 0.4f), Palette.White, Palette.Black)),
        ("Garage Jeep", () => Car("Garage Jeep", new CarShape(3.9f, 1.75f, 0.85f, 1.8f, -0.5f, 0.7f, 0.42f, IsOpenTop: true), Palette.Tree, Palette.Cream)),
        ("Garage Pickup", () => Car("Garage Pickup", new CarShape(5.0f, 1.85f, 0.85f, 1.7f, 0.6f, 0.8f, 0.4f, HasBed: true), Palette.Purple, Palette.Gold)),
        ("Garage Van", () => Car("Garage Van", new CarShape(4.6f, 1.8f, 0.9f, 3.6f, -0.3f, 1.1f, 0.34f), Palette.Mint, Palette.White)),
    ];

    /// <summary>Traffic: ordinary cars, a taxi, buses and trucks.</summary>
    public static readonly IReadOnlyList<(string Name, Func<ModelPart> Build)> Traffic =
    [
        ("Traffic Car Red", () => Car("Traffic Car Red", new CarShape(4.0f, 1.7f, 0.65f, 2.1f, -0.2f, 0.7f, 0.32f), Palette.Red, Palette.Red.Scaled(0.85f))),
        ("Traffic Car Silver", () => Car("Traffic Car Silver", new CarShape(4.2f, 1.7f, 0.65f, 2.2f, -0.2f, 0.7f, 0.32f), Palette.Hub, Palette.Hub.Scaled(0.85f))),
        ("Traffic Taxi", () => Car("Traffic Taxi", new CarShape(4.0f, 1.65f, 0.7f, 2.1f, -0.2f, 0.75f, 0.32f), Palette.TaxiYellow, Palette.Black)),
        ("Traffic Bus", () => Bus("Traffic Bus", Palette.Red, Palette.Cream)),
        ("Traffic Bus Blue", () => Bus("Traffic Bus Blue", Palette.Blue, Palette.White)),
        ("Traffic Truck", () => Truck("Traffic Truck", Palette.Saffron, Palette.RickshawGreen)),
        ("Traffic Truck Blue", () => Truck("Traffic Truck Blue", Palette.Blue, Palette.TaxiYellow)),
    ];

    /// <summary>
    /// Stacks the body, then a cabin or open top, then the optional bed, each measured from
    /// bodyTop. Changing BodyHeight or WheelRadius therefore moves everything above.
    /// </summary>
    private static ModelPart Car(string name, CarShape s, Rgba32 body, Rgba32 roof)
    {
        var b = new MeshBuilder();
        // For the hatchback: 0.18 + 0.32 * 0.5 = 0.34, which puts bodyTop at 0.34 + 0.7 = 1.04.
        var bodyBottom = BodyLift + (s.WheelRadius * 0.5f);
        var bodyTop = bodyBottom + s.BodyHeight;
        b.Box(new Vector3(0, (bodyBottom + bodyTop) / 2f, 0), new Vector3(s.Width, s.BodyHeight, s.Length), body);
        // A dark sill that stands 2 cm proud of the body all round.
        b.Box(new Vector3(0, bodyBottom + 0.08f, 0), new Vector3(s.Width + 0.04f, 0.12f, s.Length + 0.04f), Palette.Black);
        var cabinWidth = s.Width * 0.86f;
        // Half the cabin height above bodyTop, so the cabin rests on the body; a negative
        // CabinOffset moves it towards the rear.
        var cabinCentre = new Vector3(0, bodyTop + (s.CabinHeight / 2f), s.CabinOffset);
        if (s.IsOpenTop)
        {
            // Pitched before it is placed, so it tilts about its own centre; the negative angle
            // leans the top edge backwards.
            b.Box(new Vector3(cabinWidth, 0.5f, 0.06f), Palette.Glass, Place.Pitch(-10f) * Place.At(0, bodyTop + 0.25f, s.CabinOffset + (s.CabinLength / 2f)));
            b.Box(new Vector3(0, bodyTop + 0.12f, s.CabinOffset - 0.3f), new Vector3(cabinWidth, 0.3f, 1.0f), Palette.Seat);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Two rails at cabin height, the only pieces that use the roof colour on an
                // open-top car.
                b.Box(new Vector3(side * cabinWidth / 2f, bodyTop + s.CabinHeight - 0.04f, s.CabinOffset - 0.2f), new Vector3(0.06f, 0.06f, s.CabinLength), roof);
            }
        }
        else
        {
            // A cabin in the roof colour wrapped by a band of glass: the side band is wider and the
            // screen band longer than the cabin, so the windows show on all four sides with pillars between.
            b.Box(cabinCentre, new Vector3(cabinWidth, s.CabinHeight, s.CabinLength), roof);
            // Raised by 8% of the cabin height, so the glass covers from 27% to 89% of it and the
            // roof colour shows below and above.
            var glassCentre = cabinCentre + new Vector3(0, s.CabinHeight * 0.08f, 0);
            // Stands 1.5 cm out on each side but covers only 84% of the length. On the hatchback's
            // 2 m cabin that leaves pillars 16 cm wide at each end.
            b.Box(glassCentre, new Vector3(cabinWidth + 0.03f, s.CabinHeight * 0.62f, s.CabinLength * 0.84f), Palette.Glass.Scaled(0.85f));
            b.Box(glassCentre, new Vector3(cabinWidth * 0.86f, s.CabinHeight * 0.62f, s.CabinLength + 0.03f), Palette.Glass);
        }

        if (s.HasBed)
        {
            // The middle of the deck between the cabin's back and the tail. For the pickup the
            // cabin ends at z -0.25 and the deck is 2.25 m long, so bedZ is -0.25 - 1.125 =
            // -1.375.
            var bedZ = s.CabinOffset - (s.CabinLength / 2f) - ((s.Length / 2f + s.CabinOffset - (s.CabinLength / 2f)) / 2f);
            // The length is fixed at 1.8 m, so a shape with a bed needs at least that much deck
            // behind its cabin.
            b.Box(new Vector3(0, bodyTop + 0.01f, bedZ), new Vector3(s.Width * 0.9f, 0.04f, 1.8f), Palette.Black);
        }

        VehicleParts.Lamps(b, s.Width * 0.34f, s.Length / 2f, -s.Length / 2f, bodyTop - 0.15f, 0.22f);
        // Half its 8 cm depth is added to the nose position, so its back face touches the body.
        b.Box(new Vector3(0, bodyBottom + 0.12f, (s.Length / 2f) + 0.04f), new Vector3(s.Width * 0.8f, 0.12f, 0.08f), Palette.Chrome);
        // Keeps the wheel centres 2.2 radii in from both ends, so the tyres stay 1.2 radii inside
        // the body: 1.85 - 0.704 = 1.146 for the hatchback.
        var axleZ = (s.Length / 2f) - (s.WheelRadius * 2.2f);
        // Distance from the centre line to a wheel's centre, not between wheels; it puts the outer
        // tyre face 3 cm outside the body.
        var track = (s.Width / 2f) - (WheelWidth / 2f) + 0.03f;
        // A wheel centre at WheelRadius height makes the tyre touch y 0. The rear axle mirrors the
        // front one.
        return new ModelPart(name, b.Build(name)) { CastsBlobShadow = true }
            .With(VehicleParts.Wheel("WheelFL", new Vector3(track, s.WheelRadius, axleZ), s.WheelRadius, WheelWidth))
            .With(VehicleParts.Wheel("WheelFR", new Vector3(-track, s.WheelRadius, axleZ), s.WheelRadius, WheelWidth))
            .With(VehicleParts.Wheel("WheelRL", new Vector3(track, s.WheelRadius, -axleZ), s.WheelRadius, WheelWidth))
            .With(VehicleParts.Wheel("WheelRR", new Vector3(-track, s.WheelRadius, -axleZ), s.WheelRadius, WheelWidth));
    }

    private static ModelPart Bus(string name, Rgba32 body, Rgba32 band)
    {
        // The box rises from 0.45 to 3.15 m; the heights below are written as offsets from floor.
        const float length = 10f, width = 2.5f, height = 2.7f, floor = 0.45f, wheel = 0.5f;
        var b = new MeshBuilder();
        b.Box(new Vector3(0, floor + (height / 2f), 0), new Vector3(width, height, length), body);
        // One continuous glass box, 2 cm proud of each side, which the posts below divide into
        // windows.
        b.Box(new Vector3(0, floor + 1.75f, 0), new Vector3(width + 0.04f, 0.95f, length - 0.6f), Palette.Glass.Scaled(0.75f));
        // Eight posts from z -4.2 to 3.85, reaching 1 cm beyond the glass so that they cut it into
        // bays 1.03 m wide.
        for (var i = 0; i < 8; i++)
        {
            b.Box(new Vector3(0, floor + 1.75f, -4.2f + (i * 1.15f)), new Vector3(width + 0.06f, 0.95f, 0.12f), body);
        }

        b.Box(new Vector3(0, floor + 0.85f, 0), new Vector3(width + 0.05f, 0.3f, length + 0.02f), band);
        b.Box(new Vector3(0, floor + 2.45f, 0), new Vector3(width + 0.02f, 0.26f, length + 0.02f), band);
        b.Box(new Vector3(0, floor + 1.7f, (length / 2f) + 0.02f), new Vector3(width - 0.2f, 1.1f, 0.04f), Palette.Glass);
        // Set 2 cm further forward than the windscreen, so it also stands clear of the upper
        // colour band behind it.
        b.Box(new Vector3(0, floor + 2.42f, (length / 2f) + 0.04f), new Vector3(width - 0.6f, 0.22f, 0.04f), Palette.LitWindow);
        // Placed on -X only, the side of WheelFR, near the front.
        b.Box(new Vector3(-width / 2f - 0.01f, floor + 1.2f, 3.6f), new Vector3(0.04f, 2.1f, 1.0f), Palette.Black);
        VehicleParts.Lamps(b, width * 0.36f, (length / 2f) + 0.02f, -(length / 2f) - 0.02f, floor + 0.5f, 0.3f);
        var root = new ModelPart(name, b.Build(name)) { CastsBlobShadow = true };
        // With tyres 0.32 m wide, a track of 1.1 puts their outer faces at 1.26, 1 cm beyond the
        // body.
        const float axle = 3.3f, track = (width / 2f) - 0.15f;
        return root
            .With(VehicleParts.Wheel("WheelFL", new Vector3(track, wheel, axle), wheel, 0.32f))
            .With(VehicleParts.Wheel("WheelFR", new Vector3(-track, wheel, axle), wheel, 0.32f))
            .With(VehicleParts.Wheel("WheelRL", new Vector3(track, wheel, -axle), wheel, 0.32f))
            .With(VehicleParts.Wheel("WheelRR", new Vector3(-track, wheel, -axle), wheel, 0.32f));
    }

    /// <summary>
    /// Measurements run back from the cab: its rear face at z 1.7 meets the front of the cargo box,
    /// and the chassis reaches 10 cm under the cab to join them.
    /// </summary>
    private static ModelPart Truck(string name, Rgba32 cab, Rgba32 cargo)
    {
        const float width = 2.3f, wheel = 0.5f, floor = 1.0f;
        var b = new MeshBuilder();
        // Cab at the front, a painted crown over the windscreen, and a tall cargo box behind.
        b.Box(new Vector3(0, 1.55f, 2.6f), new Vector3(width, 1.9f, 1.8f), cab);
        b.Box(new Vector3(0, 2.0f, 3.51f), new Vector3(width - 0.3f, 0.8f, 0.04f), Palette.Glass);
        // Takes the cargo colour, tying the cab to the box behind, and overhangs the nose by 5 cm.
        b.Box(new Vector3(0, 2.72f, 2.9f), new Vector3(width + 0.1f, 0.35f, 1.3f), cargo);
        b.Box(new Vector3(0, 0.85f, 3.55f), new Vector3(width, 0.3f, 0.12f), Palette.Chrome);
        b.Box(new Vector3(0, floor, -1.0f), new Vector3(width, 0.2f, 5.6f), Palette.Black);
        // The underside is 1.1 m up, exactly on top of the chassis plate.
        b.Box(new Vector3(0, floor + 1.3f, -1.0f), new Vector3(width + 0.1f, 2.4f, 5.4f), cargo);
        // Stripes 10 cm tall at a spacing of 18 cm leave 8 cm of cargo colour between them; each
        // stands 2 cm proud of the box.
        for (var i = 0; i < 3; i++)
        {
            var colour = i switch { 0 => Palette.Red, 1 => Palette.TaxiYellow, _ => Palette.White };
            b.Box(new Vector3(0, floor + 0.45f + (i * 0.18f), -1.0f), new Vector3(width + 0.14f, 0.1f, 5.44f), colour);
        }

        // The rear position of -3.72 matches the back face of the stripes.
        VehicleParts.Lamps(b, width * 0.38f, 3.52f, -3.72f, 1.0f, 0.26f);
        var root = new ModelPart(name, b.Build(name)) { CastsBlobShadow = true };
        const float track = (width / 2f) - 0.15f;
        // The axles are not symmetrical as on the bus: the front one sits under the middle of the
        // cab, at 2.6, and the rear one at -2.4.
        return root
            .With(VehicleParts.Wheel("WheelFL", new Vector3(track, wheel, 2.6f), wheel, 0.34f))
            .With(VehicleParts.Wheel("WheelFR", new Vector3(-track, wheel, 2.6f), wheel, 0.34f))
            .With(VehicleParts.Wheel("WheelRL", new Vector3(track, wheel, -2.4f), wheel, 0.34f))
            .With(VehicleParts.Wheel("WheelRR", new Vector3(-track, wheel, -2.4f), wheel, 0.34f));
    }
}
