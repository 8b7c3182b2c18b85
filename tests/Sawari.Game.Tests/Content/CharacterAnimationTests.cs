/*
 * Checks the person and elephant animation clips, both as data and as played on real models in a
 * headless host. One test plays a clip step by step and records which body parts leave their first
 * pose; another compares the clips' tracks directly. The passenger test follows one visual through
 * idling, getting in and sitting, then changes its dress while the clip runs. Part paths are
 * resolved from the transform that holds the animation player, so renaming a limb breaks both the
 * clips and these tests.
 */
using System.Numerics;
using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Content.Animations;

namespace Sawari.Game.Tests.Content;

public sealed class CharacterAnimationTests
{
    /// <summary>
    /// Used as a distance for vectors and as a margin on the quaternion dot product for rotations.
    /// There, 1 - 0.0001 still allows a difference of about 1.6 degrees.
    /// </summary>
    private const float PoseTolerance = 1e-4f;
    private const float MinimumTurnDegrees = 1.5f;

    /// <summary>
    /// Model, clip, whether it loops, and the parts that must visibly move. Paths start at the
    /// model's root and an empty path is the root itself. Parts that are not listed are not
    /// checked, so a clip may move more than its row says.
    /// </summary>
    public static TheoryData<string, string, bool, string[]> Clips => new()
    {
        { "person", "idle_stand", true, ["Torso/Head", "Torso/ArmL"] },
        { "person", "auto_get_in", false, ["", "Torso", "Torso/Head", "LegL", "LegR", "Torso/ArmR"] },
        { "person", "auto_sit_idle", true, ["Torso", "Torso/Head", "LegL"] },
        { "person", "auto_get_out", false, ["", "Torso", "LegL", "LegR"] },
        { "person", "game_walk1", true, ["LegL", "LegR", "Torso/ArmL", "Torso/ArmR", "Torso"] },
        { "elephant", "walk", true, ["LegFL", "LegFR", "LegBL", "LegBR", "Head/Trunk", "Head/EarL", "Head/EarR", "Tail"] },
        { "elephant", "idleLookAround", true, ["Head", "Head/Trunk", "Head/EarL", "Head/EarR"] },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClip_PlaysOnItsModel_AndSwingsItsParts(string model, string clipName, bool isLooping, string[] movingParts)
    {
        using var host = Scene(model, out var player);
        var clip = Assert.Single(player.Clips, c => c.Name == clipName);
        Assert.Equal(isLooping, clip.IsLooping);
        player.Play(clipName);
        var parts = movingParts.ToDictionary(path => path, path => Resolve(player.Transform, path));
        var first = new Dictionary<string, (Vector3, Quaternion)>();
        var moved = new HashSet<string>();

        // At 60 steps a second this covers the whole clip and a little more: 1.21 seconds gives 73
        // + 2 = 75 steps. The extra steps carry a one-shot clip past its end, which the final
        // IsPlaying check relies on.
        foreach (var _ in Enumerable.Range(0, (int)MathF.Ceiling(clip.LengthSeconds * 60f) + 2))
        {
            host.Step();
            foreach (var (path, part) in parts)
            {
                var pose = (part.LocalPosition, part.LocalRotation);
                // The first step only stores the pose. Later poses are compared with that one and
                // not with the previous step, so a slow swing still adds up to a visible
                // difference.
                if (!first.TryAdd(path, pose) && Differs(first[path], pose))
                {
                    moved.Add(path);
                }
            }
        }

        Assert.Equal(movingParts.Order(), moved.Order());
        Assert.Equal(clipName, player.CurrentClipName);
        // A finished one-shot clip stops playing but remains the current clip, while a loop is
        // still running.
        Assert.Equal(isLooping, player.IsPlaying);
    }

    [Theory]
    [InlineData("person")]
    [InlineData("elephant")]
    public void EveryClipOfAModel_KeysTheSameParts_AndEveryLoopEndsWhereItStarts(string model)
    {
        var clips = model == "person" ? PersonClips.All : ElephantClips.All;
        // Sorting makes track order irrelevant, yet the lists keep duplicates, so a part keyed
        // twice for the same property in one clip fails the comparison.
        var keyed = clips[0].Tracks.Select(t => (t.Path, t.Property)).Order().ToList();

        foreach (var clip in clips)
        {
            // A part one clip leaves out would keep the last clip's pose after a cross-fade.
            Assert.Equal(keyed, clip.Tracks.Select(t => (t.Path, t.Property)).Order().ToList());
            // The filter ignores the track and asks only about the clip: a looping clip yields its
            // whole track list and a one-shot clip none, as it may end in a different pose.
            foreach (var track in clip.Tracks.Where(_ => clip.IsLooping))
            {
                if (track.Property == TransformProperty.Rotation)
                {
                    // The absolute value is needed because a quaternion and its negative describe
                    // the same rotation.
                    Assert.True(MathF.Abs(Quaternion.Dot(track.SampleRotation(0f), track.SampleRotation(clip.LengthSeconds))) > 1f - PoseTolerance, $"{clip.Name} {track.Path}");
                }
                else
                {
                    Assert.True(Vector3.Distance(track.SampleVector(0f), track.SampleVector(clip.LengthSeconds)) < PoseTolerance, $"{clip.Name} {track.Path}");
                }
            }
        }

        var names = model == "person" ? PersonClips.Names : ElephantClips.Names;
        Assert.Equal(names.Order(), clips.Select(c => c.Name).Order());
    }

    [Fact]
    public void APassengerVisual_WearsItsDress_IdlesFromTheStart_AndIsFoundFromItsParent()
    {
        var scenes = new SceneRegistry();
        var passengers = new List<SceneObject>();
        scenes.Register("People", () =>
        {
            foreach (var dressId in new[] { 1, 2, 3, 4, 5, 0, 6, -1 })
            {
                var passenger = new SceneObject($"Passenger{dressId}");
                PeopleFactory.CreatePerson(passenger, dressId);
                passengers.Add(passenger);
            }
        });
        using var host = HeadlessHost.ForTests(scenes);
        host.LoadScene("People");
        host.Step();

        // Single also checks that creating a person adds exactly one child to the passenger. The
        // child's name tells which dress was used.
        var dresses = passengers.Select(p => p.Transform.Children.Single().SceneObject.Name).ToList();
        Assert.Equal(5, dresses.Take(5).Distinct().Count());
        // Ids outside 1 to 5 wrap round instead of failing: 0 is the last dress, 6 the first.
        Assert.Equal([dresses[4], dresses[0], dresses[3]], dresses.Skip(5));
        var player = passengers[0].GetComponentInChildren<AnimationPlayer>()!;
        Assert.Equal(PersonClips.Idle, player.CurrentClipName);

        player.CrossFade(PersonClips.GetIn);
        // The wait outlasts the get-in clip, so the player has stopped by itself while still
        // naming that clip as current.
        host.RunSeconds(1.2f);
        Assert.Equal(PersonClips.GetIn, player.CurrentClipName);
        Assert.False(player.IsPlaying);
        player.CrossFade(PersonClips.SitIdle);
        host.RunSeconds(1f);
        var model = player.Transform;
        // Sitting lowers the model's root by about the seat height; the 0.05 allows for a small
        // movement or an unfinished settling.
        Assert.True(model.LocalPosition.Y < -CreatureModels.SeatHeight + 0.05f);

        // Changing the dress keeps the parts, so the clip plays on; a skirt shows only with a skirted
        // dress; an unknown dress changes nothing.
        var dress = model.SceneObject.GetComponent<PersonDress>()!;
        var torso = model.Find("Torso")!.SceneObject.GetComponent<MeshRenderer>()!;
        var skirt = model.Find("Skirt")!.SceneObject;
        // The skirt has no renderer until a skirted dress is first applied. After that the
        // renderer stays and is only disabled, so the later checks read Enabled and not null.
        Assert.Null(skirt.GetComponent<MeshRenderer>());
        dress.ApplyDress("Person Sari");
        Assert.Same(ModelCatalog.Get("Person Sari").Find("Torso")!.Mesh, torso.Mesh);
        Assert.True(skirt.GetComponent<MeshRenderer>()!.Enabled);
        dress.ApplyDress("Person Shirt");
        Assert.False(skirt.GetComponent<MeshRenderer>()!.Enabled);
        dress.ApplyDress("Astronaut");
        Assert.Equal("Person Shirt", dress.dressName);
        Assert.Same(ModelCatalog.Get("Person Shirt").Find("Torso")!.Mesh, torso.Mesh);
        Assert.Same(player, model.SceneObject.GetComponent<AnimationPlayer>());
        Assert.Equal(PersonClips.SitIdle, player.CurrentClipName);
    }

    private static HeadlessHost Scene(string model, out AnimationPlayer player)
    {
        var scenes = new SceneRegistry();
        // The scene callback cannot assign the out parameter, because C# forbids capturing one in
        // a lambda. This local carries the player out, and it is set only once the scene has been
        // loaded. The caller owns the returned host and must dispose it.
        AnimationPlayer? created = null;
        scenes.Register("Model", () =>
        {
            var holder = new SceneObject("Holder");
            created = model == "person"
                ? CharacterAnimation.AddToPerson(ModelCatalog.Get("Person Kurta").Instantiate(holder))
                : CharacterAnimation.AddToElephant(ModelCatalog.Get("Elephant").Instantiate(holder));
        });
        var host = HeadlessHost.ForTests(scenes);
        host.LoadScene("Model");
        host.Step();
        player = created!;
        return host;
    }

    /// <summary>
    /// An empty path splits into no names, so the aggregate returns the root unchanged.
    /// "Torso/Head" goes down one child at a time, and Single throws if a name is missing or occurs
    /// twice among the siblings.
    /// </summary>
    private static Transform Resolve(Transform root, string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate(root, (node, name) => node.Children.Single(c => c.SceneObject.Name == name));

    private static bool Differs((Vector3 Position, Quaternion Rotation) a, (Vector3 Position, Quaternion Rotation) b)
    {
        // Turns the dot product into the angle between the two rotations, in degrees. Rounding can
        // push the dot slightly above 1, where Acos returns NaN and the comparison would be false,
        // hence the clamp.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        return angle > MinimumTurnDegrees || Vector3.Distance(a.Position, b.Position) > 0.01f;
    }
}
