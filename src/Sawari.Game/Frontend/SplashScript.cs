using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;

namespace Sawari.Game.Frontend;

/// <summary>
/// The splash: fades one or two splash images in and out, may start the intro music, then loads
/// <see cref="LevelName"/>. Keeps the screen awake for the rest of the run.
/// </summary>
public sealed class SplashScript : Component
{
    private const float DefaultDelaySeconds = 1.5f;
    private const float OpeningWaitSeconds = 0.5f;
    private const float PauseAfterFirstSeconds = 0.5f;
    private const float PauseAfterSecondSeconds = 1f;

    public CanvasRenderer imgSplash1 = null!;
    public CanvasRenderer? imgSplash2;
    public string LevelName = string.Empty;
    public float Delay = DefaultDelaySeconds;
    public bool playIntroMusic;
    public SceneObject? bgmObj;

    protected override void OnCreate()
    {
        imgSplash1.SetAlpha(0f);
        imgSplash2?.SetAlpha(0f);
        Application.DisableScreenSleep();
        bgmObj = SceneObject.FindWithTag(FrontendAudio.MusicTag);
    }

    protected override void OnStart() => StartRoutine(SplashAndLoadGame());

    private IEnumerator<Wait?> SplashAndLoadGame()
    {
        yield return Wait.Seconds(OpeningWaitSeconds);

        // The opacity follows the elapsed seconds, so a Delay under 1 s never reaches full opacity here.
        var t = 0f;
        while (t < Delay)
        {
            imgSplash1.SetAlpha(t);
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
        }

        yield return Wait.Seconds(Delay);
        t = 1f;
        imgSplash1.SetAlpha(1f);
        yield return Wait.NextFrame;
        yield return Wait.For(FadeOut(imgSplash1, t));
        yield return Wait.Seconds(PauseAfterFirstSeconds);

        if (bgmObj is not null && playIntroMusic)
        {
            FrontendAudio.PlayGameIntroOnce(bgmObj);
        }

        if (imgSplash2 is null)
        {
            SceneLoader.Load(LevelName);
            yield break;
        }

        t = 0f;
        imgSplash2.SetAlpha(0f);
        yield return Wait.NextFrame;
        while (true)
        {
            t += Time.DeltaTime;
            if (t >= 1f)
            {
                break;
            }

            imgSplash2.SetAlpha(t);
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(Delay);
        t = 1f;
        imgSplash2.SetAlpha(1f);
        yield return Wait.NextFrame;
        yield return Wait.For(FadeOut(imgSplash2, t));
        yield return Wait.Seconds(PauseAfterSecondSeconds);
        SceneLoader.Load(LevelName);
    }

    private static IEnumerator<Wait?> FadeOut(CanvasRenderer image, float t)
    {
        while (true)
        {
            t -= Time.DeltaTime;
            if (t <= 0f)
            {
                // The last step's opacity would otherwise linger as a faint ghost under the next image.
                image.SetAlpha(0f);
                yield break;
            }

            image.SetAlpha(t);
            yield return Wait.NextFrame;
        }
    }
}
