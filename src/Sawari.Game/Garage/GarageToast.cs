using Sawari.Engine.Core;
using Sawari.Engine.Routines;
using Sawari.Engine.UI;

namespace Sawari.Game.Garage;

/// <summary>A short message over the screen that hides itself after <see cref="ShowSeconds"/> of real time.</summary>
public sealed class GarageToast : Component
{
    /// <summary>What the garage says while the run it would start does not exist yet.</summary>
    public const string ComingSoonText = "COMING SOON: the highway runs open in a coming update. Your auto and choices are saved.";

    /// <summary>How long the message stays, real seconds.</summary>
    public const float ShowSeconds = 3f;

    public Label? label;

    private Routine? _hiding;

    /// <summary>True while the message shows.</summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Shows <paramref name="text"/>; a message shown again restarts its time.</summary>
    public void Show(string text)
    {
        label?.Text = text;
        SceneObject.SetActive(true);
        if (_hiding is not null)
        {
            StopRoutine(_hiding);
        }

        _hiding = StartRoutine(HideLater());
    }

    private IEnumerator<Wait?> HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        _hiding = null;
        SceneObject.SetActive(false);
    }
}
