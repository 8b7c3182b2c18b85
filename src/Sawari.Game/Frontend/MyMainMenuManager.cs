using Sawari.Engine.Core;
using Sawari.Engine.Routines;
using Sawari.Engine.Tweening;
using Sawari.Engine.UI;

namespace Sawari.Game.Frontend;

/// <summary>
/// Fades the main-menu canvas and the garage canvas (the mode choice) into each other. Each half has its
/// own renderer list, busy flag and routine; a call made while that half fades is dropped. The canvas
/// object is switched only when the 0.5 s fade has ended.
/// </summary>
public sealed class MyMainMenuManager : Component
{
    private const float FadeSeconds = 0.5f;

    public SceneObject mainMenu = null!;
    public SceneObject garage = null!;
    public List<CanvasRenderer> mainMenuImages = [];
    public List<CanvasRenderer> garageImages = [];
    public bool m_mainMenuDissolve;
    public bool m_garageDissolve;

    public void ActivateMainMenu(bool value)
    {
        if (!m_mainMenuDissolve)
        {
            StartRoutine(MainMenuDissolve(value));
        }
    }

    public void ActivateGarage(bool value)
    {
        if (!m_garageDissolve)
        {
            StartRoutine(GarageDissolve(value));
        }
    }

    public void FillMainMenuImageSlot() => Collect(mainMenu, mainMenuImages);

    public void FillGarageImageSlot() => Collect(garage, garageImages);

    private static void Collect(SceneObject root, List<CanvasRenderer> into)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.SceneObject.GetComponent<CanvasRenderer>() is { } renderer)
            {
                into.Add(renderer);
            }

            Collect(child.SceneObject, into);
        }
    }

    private static void StartFade(List<CanvasRenderer> renderers, bool value)
    {
        var (from, to) = value ? (0f, 1f) : (1f, 0f);
        foreach (var renderer in renderers)
        {
            Tween.To(from, to, FadeSeconds, renderer.SetAlpha);
        }
    }

    private IEnumerator<Wait?> MainMenuDissolve(bool value)
    {
        m_mainMenuDissolve = true;
        StartFade(mainMenuImages, value);
        yield return Wait.Seconds(FadeSeconds);
        mainMenu.SetActive(value);
        m_mainMenuDissolve = false;
    }

    private IEnumerator<Wait?> GarageDissolve(bool value)
    {
        m_garageDissolve = true;
        StartFade(garageImages, value);
        yield return Wait.Seconds(FadeSeconds);
        garage.SetActive(value);
        m_garageDissolve = false;
    }
}
