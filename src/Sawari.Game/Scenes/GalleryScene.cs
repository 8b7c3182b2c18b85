using System.Numerics;
using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Content.Animations;
using Sawari.Game.Showcase;

namespace Sawari.Game.Scenes;

/// <summary>
/// The "Gallery" development scene: every procedural model on a slowly turning pedestal with a name
/// sign, one row per kind, and a camera that frames each row in turn.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "Gallery";

    private const float RowGap = 60f;
    private const float MinRowHeight = 2f;
    private const int ExhibitsPerView = 4;
    private const int MinFramedExhibits = 2;
    private const float MaxSignPixel = 0.12f;
    private const float SignWidthOfSlot = 0.85f;
    private const float PedestalHeight = 0.25f;
    private const float GroundSize = 1400f;
    private const float ClearanceMetres = 0.03f;

    public static void Build()
    {
        new SceneObject("Sun").AddComponent<Light>();
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = new MeshBuilder().Quad(GroundSize, GroundSize, Palette.Grass, Matrix4x4.CreateTranslation(-GroundSize / 3f, -0.01f, 0f)).Build("gallery ground");
        ground.IsStatic = true;

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().FieldOfViewDegrees = 40f;
        var director = cameraObject.AddComponent<GalleryCamera>();

        // Rows stand side by side along X, far enough apart that a row's camera sees no other row in front of it.
        var left = 0f;
        for (var row = 0; row < ModelCatalog.Categories.Count; row++)
        {
            var (category, slot) = ModelCatalog.Categories[row];
            var entries = ModelCatalog.All.Where(entry => entry.Category == category).ToList();
            var width = entries.Count * slot;
            var centreX = left - (width / 2f);
            for (var page = 0; page < entries.Count; page += ExhibitsPerView)
            {
                var tallest = 0f;
                var shown = Math.Min(ExhibitsPerView, entries.Count - page);
                for (var i = page; i < page + shown; i++)
                {
                    var x = centreX + (width / 2f) - ((i + 0.5f) * slot);
                    tallest = MathF.Max(tallest, AddExhibit(entries[i], new Vector3(x, 0, 0), slot));
                }

                var pageCentreX = centreX + (width / 2f) - ((page + (shown / 2f)) * slot);
                director.rows.Add((new Vector3(pageCentreX, 0, 0), Math.Max(shown, MinFramedExhibits) * slot, MathF.Max(tallest, MinRowHeight)));
            }

            left -= width + RowGap;
        }
    }

    /// <summary>People and the elephant play through their clips, each exhibit starting at a different one.</summary>
    private static void Animate(ModelCatalog.Entry entry, SceneObject model)
    {
        var (player, clips) = entry.Category switch
        {
            "People" => (CharacterAnimation.AddToPerson(model), PersonClips.Names),
            "Animals" => (CharacterAnimation.AddToElephant(model), ElephantClips.Names),
            _ => ((AnimationPlayer?)null, (IReadOnlyList<string>)[]),
        };
        if (player is null)
        {
            return;
        }

        var showcase = model.AddComponent<ClipShowcase>();
        showcase.player = player;
        showcase.clips = clips;
        showcase.firstClip = ModelCatalog.All.Where(e => e.Category == entry.Category).ToList().IndexOf(entry);
    }

    /// <summary>Places one model on a pedestal with its sign; returns the model's height.</summary>
    private static float AddExhibit(ModelCatalog.Entry entry, Vector3 position, float slot)
    {
        var exhibit = new SceneObject("Exhibit " + entry.Name);
        exhibit.Transform.Position = position;
        var pedestal = new SceneObject("Pedestal", exhibit).AddComponent<MeshRenderer>();
        pedestal.Mesh = new MeshBuilder().Cylinder(slot * 0.45f, PedestalHeight, 20, Palette.Pedestal, Matrix4x4.Identity).Build("pedestal");
        pedestal.IsStatic = true;

        var table = new SceneObject("Turntable", exhibit);
        table.Transform.LocalPosition = new Vector3(0, PedestalHeight, 0);
        table.Transform.LocalEulerAngles = new Vector3(0, 200f, 0);
        table.AddComponent<Turntable>();
        var model = entry.Build();
        // Lift the model so its lowest point clears the pedestal's top (flat road tiles would flicker in it);
        // the lift is its own object, as the clips move the model's root.
        var lift = new SceneObject("Lift", table);
        lift.Transform.LocalPosition = new Vector3(0, MathF.Max(-model.LowestPoint(), 0f) + ClearanceMetres, 0);
        Animate(entry, model.Instantiate(lift));

        var sign = new SceneObject("Sign", exhibit).AddComponent<MeshRenderer>();
        var text = new MeshBuilder();
        var pixel = MathF.Min(MaxSignPixel, slot * SignWidthOfSlot / BlockFont.Measure(entry.Name, 1f));
        var width = BlockFont.Measure(entry.Name, pixel) + (pixel * 4f);
        text.Box(new Vector3(0, pixel * 2.5f, 0.06f), new Vector3(width, pixel * 9f, 0.06f), Palette.SignBoard);
        BlockFont.Add(text, entry.Name, pixel, Palette.SignText, Matrix4x4.Identity);
        sign.Mesh = text.Build("sign " + entry.Name);
        sign.Material = MaterialOptions.Unlit;
        sign.IsStatic = true;
        sign.Transform.LocalPosition = new Vector3(0, 0.35f, -(slot * 0.5f));
        return model.HighestPoint() - Math.Min(model.LowestPoint(), 0f) + PedestalHeight;
    }
}
