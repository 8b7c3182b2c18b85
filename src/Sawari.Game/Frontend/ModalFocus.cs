using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Frontend;

/// <summary>
/// Puts the keyboard and gamepad selection on a modal panel's default button when the panel opens, so
/// Enter or A answers it and the widgets it covers cannot be clicked by a selection left on them; the
/// selection is cleared again when the panel closes with it inside.
/// </summary>
public sealed class ModalFocus : Component
{
    public Button? DefaultButton;

    protected override void OnEnable()
    {
        if (DefaultButton is not null)
        {
            EventSystem.Current.SetSelectedGameObject(DefaultButton.SceneObject);
        }
    }

    protected override void OnDisable()
    {
        var selected = EventSystem.Current.CurrentSelectedGameObject;
        for (var node = selected; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (node == SceneObject)
            {
                EventSystem.Current.SetSelectedGameObject(null);
                return;
            }
        }
    }
}
