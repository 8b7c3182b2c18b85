/*
 * Opens selection screens with music and effects managers in place and checks what the mixer
 * plays. CreateManagers runs between the building of the scene and its first frame, and gives each
 * manager a generated clip whose name the assertions look for. The tests then read the voices on
 * each manager's channel, or the volume the sliders have set.
 */
using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Audio;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

/// <summary>The selection screens with the persistent music and effects managers present.</summary>
public sealed class SelectionAudioTests
{
    private BGMManager _music = null!;
    private SFXManager _effects = null!;

    [Theory]
    [InlineData("SceneLevels")]
    [InlineData("SceneVehicleSelection")]
    [InlineData("SceneInfLevels")]
    public void AScreenStart_PlaysTheMenuLoop(string scene)
    {
        // The managers have to exist before the first frame; created later, they would miss the
        // start of the screen that sets off the music.
        using var screen = SelectionScreen.Open(scene, beforeStart: CreateManagers);
        Assert.Equal(["menu"], screen.Current(() => Sounding(_music.Channel)));
    }

    [Fact]
    public void Browsing_ClicksOnTheEffectsChannel_AndTheSlidersSetBothVolumesAtOnce()
    {
        using var screen = SelectionScreen.Open(VehicleSelectionScene.Name, beforeStart: CreateManagers);

        screen.Press("ButtonNextVeh");
        screen.Game.Step();
        Assert.Equal(["button"], screen.Current(() => Sounding(_effects.Channel)));

        screen.AnyObject("sfxVolumeSlider").GetComponent<Slider>()!.Value = 0.3f;
        screen.AnyObject("bgmVolumeSlider").GetComponent<Slider>()!.Value = 0.7f;
        // No frame is stepped between moving the sliders and this check, so the volumes must
        // change within the setter.
        Assert.Equal((0.3f, 0.7f), (_effects.myVol, _music.myVol));
    }

    /// <summary>
    /// Reads the mixer of the current game, which is why callers go through screen.Current.
    /// </summary>
    private static IReadOnlyList<string> Sounding(AudioSource channel) =>
        [.. AudioMixer.Current.Voices.Where(v => v.Source == channel).Select(v => v.ClipName)];

    /// <summary>
    /// Builds a mono clip of constant level; 0.5 seconds gives half as many samples as the output
    /// rate.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(seconds * AudioMixer.OutputSampleRate)];
        Array.Fill(samples, 0.5f);
        return AudioClip.FromFloat(name, samples, AudioMixer.OutputSampleRate, 1);
    }

    private void CreateManagers()
    {
        // The tag is set in the initializer, so the object already carries it when the component
        // is added.
        _music = new SceneObject(nameof(BGMManager)) { Tag = BGMManager.ObjectTag }.AddComponent<BGMManager>();
        _music.GameintroLoopClip = Tone("menu", 4f);
        _effects = new SceneObject(nameof(SFXManager)) { Tag = SFXManager.ObjectTag }.AddComponent<SFXManager>();
        _effects.buttonClip = Tone("button", 0.5f);
    }
}
